using System.Collections;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Json;
using LearningGarden.Engine.Messages;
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

    /// <summary>Images are kept at their control's size times this (sharp in a window up to that many times the design size).</summary>
    public float imageScale = 2f;

    /// <summary>How many images are fetched or read, decoded and shrunk at once; together they bound the memory in flight.</summary>
    public int imagesAtOnce = 2;

    private WaitSlots imageSlots = new(2);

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

        // The address is logged when it is opened, after the gate's answer, not here.
        linktogo = link;
        Game.Logger.Info("Cross-promotion tile " + num + " asks the parental gate");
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
        imageSlots = new WaitSlots(Math.Max(1, imagesAtOnce));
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
        var version = VersionOf(JsonReader.Parse(text));
        if (version == null && text != null)
        {
            Game.Logger.Info("The cross-promotion list is not a JSON object with \"" + VersionMember + "\"");
        }

        if (version == null || version == Game.Settings.GetString(VersionKey))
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
        if (KeptDocument.Load(Game.Files, ListFile, VersionMember, out var stored) is { } storedList)
        {
            JsonString = stored;
            jsonVersion = VersionOf(storedList)!;
            StartLoaders(storedList);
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

        var list = JsonReader.Parse(text);
        if (VersionOf(list) is not { } version)
        {
            Game.Logger.Info("The cross-promotion list is not a JSON object with \"" + VersionMember + "\"");
            yield break;
        }

        JsonString = text!;
        jsonVersion = version;
        Game.Files.WriteAllText(ListFile, JsonString);
        StartLoaders(list!);
    }

    private JsonItem? Member() => itemData?[AppID] is { IsObject: true, Count: > 0 } member ? member : null;

    private void StartLoaders(JsonItem list)
    {
        itemData = list;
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
        var (fitWidth, fitHeight) = ShownSize(n);
        var slots = imageSlots;

        // Pictures are read, decoded and shrunk a few at a time and off the main thread, so neither memory nor the screen suffers.
        if (Game.Files.Exists(cache))
        {
            yield return slots.Enter();
            var stored = Game.Files.ReadAllBytes(cache, maxImageBytes);
            var decoded = BackgroundJob<ImageData?>.Run(Game, () => stored == null ? null : ImageFit.Decode(stored, maxImageSide, fitWidth, fitHeight, out _));
            yield return decoded;
            slots.Leave();
            if (decoded.Result is { } cached)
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

        yield return slots.Enter();
        var download = Game.Downloads.GetBytes(RemoteAddress.Of(address), maxImageBytes);
        yield return download;
        if (download.Progress < 1f)
        {
            slots.Leave();
            if (download.Error != null && download.Error.StartsWith("Response body too large", StringComparison.Ordinal))
            {
                Game.Logger.Info("Image too large, not used: " + address);
            }

            yield break;
        }

        var body = download.Error == null ? download.Bytes : null;
        var fitted = BackgroundJob<(ImageData? Image, byte[]? Png, string Problem)>.Run(Game, () => Fit(body, fitWidth, fitHeight));
        yield return fitted;
        slots.Leave();
        var (image, png, problem) = fitted.Result;
        if (download.Error != null || (image == null && !problem.StartsWith("too large", StringComparison.Ordinal)))
        {
            Game.Logger.Info((download.Error ?? "Could not decode image") + " " + AppID + " " + address);
            if (!restarted)
            {
                restarted = true;
                Restarts++;
                StopAllSequences();
                imageSlots = new WaitSlots(imageSlots.Size);

                // Only this loader's own count is still to come off.
                running = 1;
                StartSequence(Tracked(ListLoad()));
            }

            yield break;
        }

        if (image == null)
        {
            Game.Logger.Info("Image too large, not used: " + address);
            yield break;
        }

        UIObj[n - 1] = image;
        Game.Files.WriteAllBytes(cache, png!);
    }

    /// <summary>Decodes downloaded bytes to the size they are shown at and encodes that for the cache; off the main thread.</summary>
    private (ImageData? Image, byte[]? Png, string Problem) Fit(byte[]? body, int fitWidth, int fitHeight)
    {
        if (body == null)
        {
            return (null, null, string.Empty);
        }

        var image = ImageFit.Decode(body, maxImageSide, fitWidth, fitHeight, out var problem);
        return image == null ? (null, null, problem) : (image, PngCodec.Encode(image), string.Empty);
    }

    /// <summary>The most pixels image n is kept at: its control's size on the design screen, times <see cref="imageScale"/>.</summary>
    private (int Width, int Height) ShownSize(int n)
    {
        var size = ControlOf(n)?.Size ?? new System.Numerics.Vector2(maxImageSide);
        var scale = Math.Max(imageScale, 0.01f);
        return ((int)Math.Ceiling(Math.Min(size.X * scale, maxImageSide)), (int)Math.Ceiling(Math.Min(size.Y * scale, maxImageSide)));
    }

    /// <summary>The control that shows image n (1 to 31).</summary>
    private UiElement? ControlOf(int n) => n switch
    {
        1 => Background,
        2 => Header,
        3 => closebtn,
        4 => MainHeadline,
        5 => MainDownLoadBtn,
        6 => WhiteLine,
        7 => WhiteLineText,
        _ when n % 2 == 0 => Iconbg[(n - 8) / 2],
        _ => Icon[(n - 9) / 2],
    };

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
        for (var n = 1; n <= CrossPromoNames.ImageCount; n++)
        {
            Put(ControlOf(n), n);
            if (n >= 9 && n % 2 == 1 && IconName[(n - 9) / 2] is { } label)
            {
                label.Text = AppName[n - 1];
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
