using System.Collections;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Json;
using LearningGarden.Engine.Messages;
using LearningGarden.Engine.Net;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Resources;
using LearningGarden.Shell;

namespace LearningGarden.Ads;

/// <summary>
/// The panel of the maker's other apps. Loads its list (from "crosspromo.json" or by download), loads
/// its 31 images (from cache files in the data folder or by download, caching them), offers the ready
/// button once all are in memory, and opens an app's store link after the parental gate.
/// </summary>
public sealed class CanvasCrossPromo : Component
{
    public const string ListFile = "crosspromo.json";
    public const string VersionKey = "jsonversion";
    public const string VersionMember = "lastNetworkUpdate";
    public const string GateTarget = "CROSSPROMO";
    public const int Slots = 32;

    public string url = string.Empty;
    public string AppID = string.Empty;
    public SceneObject? CrossPromoCanvas;
    public SceneObject? btnReady;
    public UiImage? Background;
    public UiImage? Header;
    public UiButton? closebtn;
    public UiButton? MainHeadline;
    public UiButton? MainDownLoadBtn;
    public UiImage? WhiteLine;
    public UiImage? WhiteLineText;
    public UiImage?[] Iconbg = new UiImage?[12];
    public UiButton?[] Icon = new UiButton?[12];
    public UiLabel?[] IconName = new UiLabel?[12];
    public bool OnGplay = true;
    public string JsonString = string.Empty;
    public JsonItem? itemData;
    public string jsonVersion = string.Empty;
    public string saveImage = string.Empty;
    public ImageData?[] UIObj = new ImageData?[Slots];
    public string[] AppName = new string[Slots];
    public bool showBtn;
    public bool IsReady;
    public bool showing;
    public string? linktogo;

    /// <summary>Largest image taken from the list, in pixels per side and in bytes.</summary>
    public int maxImageSide = 2048;
    public int maxImageBytes = 5 * 1024 * 1024;

    private bool restarted;
    private bool listening;
    private int running;

    /// <summary>How many times an image error restarted the load in this start (at most once).</summary>
    public int Restarts { get; private set; }

    /// <summary>No version check, list load or image loader is running any more.</summary>
    public bool Settled => running == 0;

    public void startShowing()
    {
        showBtn = true;
        CrossPromoCanvas?.SetActive(true);
    }

    public void OnDestroyClose()
    {
        showBtn = false;
        CrossPromoCanvas?.SetActive(false);
    }

    /// <summary>Asks the parental gate for the store link of list number <paramref name="num"/>; a tile without an http or https link asks nothing.</summary>
    public void pressBtnLink(int num)
    {
        var link = Member()?[CrossPromoNames.LinkKey(num)]?.Text;
        if (link == null || !IsWebLink(link))
        {
            Game.Logger.Info("No store link for " + num);
            linktogo = null;
            return;
        }

        linktogo = link;
        Game.Logger.Info(linktogo);
        Game.Bus.Send(this, MessageTypes.PARENTGATE, GateTarget);
    }

    protected override void Awake()
    {
        Game.Bus.AddListener(MessageTypes.OnGoToLink, OnGoToLink);
        listening = true;
    }

    protected override void OnDisable()
    {
        if (listening)
        {
            listening = false;
            Game.Bus.RemoveListener(MessageTypes.OnGoToLink, OnGoToLink);
        }
    }

    protected override void Start()
    {
        CrossPromoCanvas?.SetActive(false);
        btnReady?.SetActive(false);
        UIObj = new ImageData?[Slots];
        AppName = Enumerable.Repeat(string.Empty, Slots).ToArray();
        IsReady = false;
        saveImage = Game.DataFolder + "/";
        StartSequence(Tracked(VersionCheck()));
        StartSequence(Tracked(ListLoad()));
    }

    /// <summary>Follows loads, which finish in a step.</summary>
    protected override double UpdateDueAt => double.PositiveInfinity;

    protected override void Update()
    {
        if (IsReady && showBtn && !showing)
        {
            FillPanel();
            showing = true;
        }

        if (!IsReady && AllLoaded())
        {
            IsReady = true;
            showing = false;
            if (OnGplay)
            {
                btnReady?.SetActive(true);
            }
        }
    }

    private void OnGoToLink(Message message)
    {
        if (linktogo != null)
        {
            Game.Urls.Open(linktogo);
        }
    }

    private static bool IsWebLink(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private bool AllLoaded()
    {
        for (var k = 0; k < CrossPromoNames.ImageCount; k++)
        {
            if (UIObj[k] == null)
            {
                return false;
            }
        }

        return true;
    }

    private static string? VersionOf(JsonItem? list) => list is { IsObject: true } && list[VersionMember] is { } v ? v.Text : null;

    private IEnumerator VersionCheck()
    {
        var download = Game.Downloads.GetText(RemoteAddress.Of(url));
        yield return download;
        var text = download.Error == null ? download.Text : null;
        if (VersionOf(JsonReader.Parse(text)) is not { } version || version == Game.Settings.GetString(VersionKey))
        {
            yield break;
        }

        jsonVersion = version;
        JsonString = text!;
        if (Game.Files.WriteAllText(ListFile, text!))
        {
            Game.Settings.SetString(VersionKey, version);
        }
    }

    private IEnumerator ListLoad()
    {
        if (Game.Files.Exists(ListFile))
        {
            JsonString = Game.Files.ReadAllText(ListFile) ?? string.Empty;
            jsonVersion = VersionOf(JsonReader.Parse(JsonString)) ?? string.Empty;
            StartLoaders();
            yield break;
        }

        var download = Game.Downloads.GetText(RemoteAddress.Of(url));
        yield return download;
        var text = download.Progress >= 1f && download.Error == null ? download.Text : null;
        if (text == null)
        {
            Game.Logger.Info("The cross-promotion list could not be downloaded: " + (download.Error ?? "no answer"));
            yield break;
        }

        if (VersionOf(JsonReader.Parse(text)) is not { } version)
        {
            Game.Logger.Info("The cross-promotion list is not a JSON object with \"" + VersionMember + "\"");
            yield break;
        }

        JsonString = text!;
        jsonVersion = version;
        Game.Files.WriteAllText(ListFile, JsonString);
        StartLoaders();
    }

    private JsonItem? Member() => itemData?[AppID] is { IsObject: true, Count: > 0 } member ? member : null;

    private void StartLoaders()
    {
        itemData = JsonReader.Parse(JsonString);
        for (var n = 1; n <= CrossPromoNames.ImageCount; n++)
        {
            StartSequence(Tracked(LoadImage(n)));
        }
    }

    private IEnumerator LoadImage(int n)
    {
        if (Member() is not { } member || member[CrossPromoNames.NameKey(n)] is not { } nameItem)
        {
            yield break;
        }

        var name = nameItem.Text;
        AppName[n - 1] = name;
        var cache = CrossPromoNames.CacheFile(AppID, name, jsonVersion);
        if (Game.Files.Exists(cache))
        {
            if (PngCodec.Decode(Game.Files.ReadAllBytes(cache)) is { } cached)
            {
                UIObj[n - 1] = cached;
                yield break;
            }

            Game.Logger.Info("Cache file does not decode, fetching it again: " + cache);
            File.Delete(Path.Combine(Game.Files.FolderPath, cache));
        }

        if (member[CrossPromoNames.DownloadKey(n)]?.Text is not { } address)
        {
            yield break;
        }

        var download = Game.Downloads.GetImage(RemoteAddress.Of(address));
        yield return download;
        if (download.Progress < 1f)
        {
            yield break;
        }

        if (download.Error != null)
        {
            Game.Logger.Info(download.Error + " " + AppID + " " + address);
            if (!restarted)
            {
                restarted = true;
                Restarts++;
                StopAllSequences();

                // Only this loader's own count is still to come off.
                running = 1;
                StartSequence(Tracked(ListLoad()));
            }

            yield break;
        }

        var image = download.Image!;
        if (image.Width > maxImageSide || image.Height > maxImageSide || (download.Bytes?.Length ?? 0) > maxImageBytes)
        {
            Game.Logger.Info("Image too large, not used: " + address);
            yield break;
        }

        UIObj[n - 1] = image;
        Game.Files.WriteAllBytes(cache, PngCodec.Encode(image));
    }

    private IEnumerator Tracked(IEnumerator steps)
    {
        running++;
        while (steps.MoveNext())
        {
            yield return steps.Current;
        }

        running--;
    }

    private void FillPanel()
    {
        Put(Background, 1);
        Put(Header, 2);
        Put(closebtn, 3);
        Put(MainHeadline, 4);
        Put(MainDownLoadBtn, 5);
        Put(WhiteLine, 6);
        Put(WhiteLineText, 7);
        for (var n = 8; n <= CrossPromoNames.ImageCount; n++)
        {
            if (n % 2 == 0)
            {
                Put(Iconbg[(n - 8) / 2], n);
            }
            else
            {
                var tile = (n - 9) / 2;
                Put(Icon[tile], n);
                if (IconName[tile] is { } label)
                {
                    label.Text = AppName[n - 1];
                }
            }
        }
    }

    private void Put(UiElement? control, int n)
    {
        if (UIObj[n - 1] is not { } image)
        {
            return;
        }

        var sprite = Sprite.FromImage(AppName[n - 1], image);
        switch (control)
        {
            case UiImage img:
                img.Sprite = sprite;
                break;
            case UiButton button:
                button.Sprite = sprite;
                break;
        }
    }
}
