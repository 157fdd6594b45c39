using System.Collections;
using System.Globalization;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Json;
using LearningGarden.Engine.Messages;
using LearningGarden.Shell;

namespace LearningGarden.Ads;

/// <summary>
/// Decides when a full-screen ad is due and which network shows it. Finished questions and scene
/// changes earn points; once a threshold is reached the next <see cref="OnCheckAds"/> draws a network
/// by its weight. The weights and the banner choice come from a configuration file downloaded at start
/// and kept as "JsonFile.json". Persistent single instance on the object "AdManager", beside its three
/// network adapters.
/// </summary>
public sealed class AdManager : Component, IAdCheck
{
    public const string ObjectName = "AdManager";
    public const string ConfigFile = "JsonFile.json";
    public const string VersionKey = "jsonversion";
    public const double SetupDelay = 1.0;
    public const double ResumeDelay = 0.3;

    private static readonly GameLocal<AdManager?> Slot = new();
    private static readonly GameLocal<Action?> StartBannersHook = new();
    private static readonly GameLocal<Action?> InitAdsHook = new();
    private static readonly GameLocal<Action?> LoadAdmobHook = new();
    private static readonly GameLocal<Action?> ShowAdmobHook = new();
    private static readonly GameLocal<Action?> SuperAStartBannersHook = new();
    private static readonly GameLocal<Action?> LoadSuperAInterstitualHook = new();
    private static readonly GameLocal<Action?> LoadSuperAVideoHook = new();
    private static readonly GameLocal<Action?> ShowSuperAInterstitualHook = new();
    private static readonly GameLocal<Action?> ShowSuperAVideoHook = new();

    public int AdmobWeight;
    public int SuperAIntertitialWeight;
    public int SuperAVideoWeight;
    public int UnityIntertitialWeight;
    public int UnityVideoWeight;
    public int numberOfActivitiesBetweenAds;
    public int numberOfScenesBetweenAds;
    public string url = string.Empty;
    public string jsonVersion = string.Empty;
    public bool admobBanner = true;
    public bool saBanner;
    public float adPoints;
    public float scenePoints;
    public bool IsNetworkAvail;
    public bool isAdsReady;
    public string JsonString = string.Empty;
    public JsonItem? itemData;

    /// <summary>How long an ad that holds the question cycle may stay up before it counts as closed.</summary>
    public double closeTimeout = 60;

    private int holdSerial;

    /// <summary>An ad that does not hold the question cycle may be up while the next question is asked beneath it.</summary>
    private bool questionBeneath;

    /// <summary>An ad started by <see cref="OnCheckAds"/> holds the question cycle until it closes.</summary>
    public bool HoldsQuestionCycle { get; private set; }

    /// <summary>The start-up check of the configuration has finished, whatever its outcome.</summary>
    public bool ConfigChecked { get; private set; }

    public static event Action StartBanners { add => StartBannersHook.Value += value; remove => StartBannersHook.Value -= value; }

    public static event Action InitAds { add => InitAdsHook.Value += value; remove => InitAdsHook.Value -= value; }

    public static event Action LoadAdmobInterstitual { add => LoadAdmobHook.Value += value; remove => LoadAdmobHook.Value -= value; }

    public static event Action ShowAdmobInterstitual { add => ShowAdmobHook.Value += value; remove => ShowAdmobHook.Value -= value; }

    public static event Action SuperAStartBanners { add => SuperAStartBannersHook.Value += value; remove => SuperAStartBannersHook.Value -= value; }

    public static event Action LoadSuperAInterstitual { add => LoadSuperAInterstitualHook.Value += value; remove => LoadSuperAInterstitualHook.Value -= value; }

    public static event Action LoadSuperAVideo { add => LoadSuperAVideoHook.Value += value; remove => LoadSuperAVideoHook.Value -= value; }

    public static event Action ShowSuperAInterstitual { add => ShowSuperAInterstitualHook.Value += value; remove => ShowSuperAInterstitualHook.Value -= value; }

    public static event Action ShowSuperAVideo { add => ShowSuperAVideoHook.Value += value; remove => ShowSuperAVideoHook.Value -= value; }

    /// <summary>The kept instance; before one has registered, one found among the live objects.</summary>
    public static AdManager? instance
    {
        get
        {
            var current = SingleInstance.Get(Slot);
            if (current == null && Game.Current.FindComponent<AdManager>() is { } found)
            {
                SingleInstance.Claim(Slot, found, persistent: true);
                current = SingleInstance.Get(Slot);
            }

            return current;
        }
    }

    /// <summary>True for the kept instance; an adapter on a copy that removes itself stays idle.</summary>
    internal static bool IsKept(AdManager? manager) => manager != null && SingleInstance.Get(Slot) == manager;

    private AdmobController? Admob => GetComponent<AdmobController>();

    private SuperAwesomeScript? SuperA => GetComponent<SuperAwesomeScript>();

    private UnityAdManager? Unity => GetComponent<UnityAdManager>();

    protected override void Awake()
    {
        if (SingleInstance.Claim(Slot, this, persistent: true))
        {
            GameDecider.Ads = this;
        }
    }

    protected override void OnDestroy()
    {
        if (GameDecider.Ads == this)
        {
            GameDecider.Ads = null;
        }
    }

    protected override void OnEnable()
    {
        if (!IsKept(this))
        {
            return;
        }

        Game.Bus.AddListener(MessageTypes.QUESTIONOVER, OnQuestionOver);
        Game.Bus.AddListener(MessageTypes.OnSceneOver, OnSceneOver);
        Game.Bus.AddListener(MessageTypes.OnNetWorkCheck, OnNetWorkCheck);
        AdmobController.InterstitualNotLoaded += AdmobInterstitualNotLoaded;
        AdmobController.AdsClosed += OnAdsWasClosed;
        SuperAwesomeScript.AdsClosed += OnAdsWasClosed;
    }

    protected override void OnDisable()
    {
        Game.Bus.RemoveListener(MessageTypes.QUESTIONOVER, OnQuestionOver);
        Game.Bus.RemoveListener(MessageTypes.OnSceneOver, OnSceneOver);
        Game.Bus.RemoveListener(MessageTypes.OnNetWorkCheck, OnNetWorkCheck);
        AdmobController.InterstitualNotLoaded -= AdmobInterstitualNotLoaded;
        AdmobController.AdsClosed -= OnAdsWasClosed;
        SuperAwesomeScript.AdsClosed -= OnAdsWasClosed;
    }

    protected override void Start() => StartSequence(CheckConfig());

    /// <summary>
    /// Asked before each question. True when an ad of the banner and interstitial network or of the
    /// child-safe network has been started (or such an ad is still up): the cycle then waits for its close.
    /// </summary>
    public bool OnCheckAds()
    {
        var r = Draw();
        if (HoldsQuestionCycle)
        {
            return true;
        }

        if (!IsNetworkAvail || !isAdsReady)
        {
            return false;
        }

        var (c1, c2, c3, _, c5) = Bounds();
        if (r <= c1)
        {
            Log("Going Admob Ads");
            if (Admob is { admobInterstitualReceived: true })
            {
                StartHeldAd(ShowAdmobHook);
                return true;
            }

            Invoke(LoadAdmobHook);
            return false;
        }

        if (r <= c2)
        {
            Log("Going SA Ads Interstitial");
            if (SuperA is { canShowAds: true })
            {
                StartHeldAd(ShowSuperAInterstitualHook);
                return true;
            }

            Invoke(LoadSuperAVideoHook);
            return false;
        }

        if (r <= c3)
        {
            Log("Going SA Ads Video");
            if (SuperA is { canShowAds: true })
            {
                StartHeldAd(ShowSuperAVideoHook);
                return true;
            }

            Invoke(LoadSuperAInterstitualHook);
            return false;
        }

        if (r <= c5)
        {
            if (Unity is { isUnityIntertitial: true } unity)
            {
                questionBeneath = true;
                unity.OnShowUnityIntertitial();
            }

            return false;
        }

        questionBeneath = true;
        Invoke(ShowAdmobHook);
        return false;
    }

    /// <summary>
    /// Any network's ad has closed: music back, points reset, and the question cycle goes on if the ad held it;
    /// an ad that did not hold it had the next question asked beneath it, so that question is asked again.
    /// </summary>
    public void OnAdsWasClosed()
    {
        Log("Ads Closed");
        isAdsReady = false;
        var resume = HoldsQuestionCycle;
        var askAgain = !resume && questionBeneath;
        HoldsQuestionCycle = false;
        questionBeneath = false;
        StartSequence(Resume(resume, askAgain));
    }

    /// <summary>The banner and interstitial network had nothing to show: the child-safe network is tried.</summary>
    public void AdmobInterstitualNotLoaded()
    {
        if (ShowSuperAVideoHook.Value != null)
        {
            Invoke(ShowSuperAVideoHook);
        }
        else
        {
            Invoke(ShowSuperAInterstitualHook);
        }
    }

    /// <summary>Draws a network and shows its ad, without the due and readiness tests.</summary>
    public void chooseNetwork()
    {
        var r = Draw();
        Log("Ad choice number is " + r);
        if (!IsNetworkAvail)
        {
            return;
        }

        var (c1, c2, c3, _, _) = Bounds();
        if (r <= c1)
        {
            Invoke(ShowAdmobHook);
        }
        else if (r <= c2)
        {
            Invoke(ShowSuperAInterstitualHook);
        }
        else if (r <= c3)
        {
            Invoke(ShowSuperAVideoHook);
        }
        else
        {
            Invoke(ShowAdmobHook);
        }
    }

    public void OnQuestionOver(Message message)
    {
        var p = message.FloatValue;
        Log(Text(p) + " more Ad Points");
        adPoints += p;
        Log(Text(adPoints) + " Total Ad Points ");
        if (adPoints >= numberOfActivitiesBetweenAds)
        {
            isAdsReady = true;
            adPoints = 0;
        }
    }

    public void OnSceneOver(Message message)
    {
        var p = message.FloatValue;
        Log(Text(p) + " more Scene Points");
        scenePoints += p;
        Log(Text(scenePoints) + " Total Scene Points ");
        if (scenePoints >= numberOfScenesBetweenAds)
        {
            isAdsReady = true;
            if (OnCheckAds())
            {
                scenePoints = 0;
            }
        }
    }

    public void OnNetWorkCheck(Message message) => IsNetworkAvail = message.BoolValue;

    private int Draw() => Game.Random.Range(1, 100);

    private (int C1, int C2, int C3, int C4, int C5) Bounds()
    {
        var c1 = AdmobWeight;
        var c2 = c1 + SuperAIntertitialWeight;
        var c3 = c2 + SuperAVideoWeight;
        var c4 = c3 + UnityIntertitialWeight;
        var c5 = c4 + UnityVideoWeight;
        return (c1, c2, c3, c4, c5);
    }

    private void StartHeldAd(GameLocal<Action?> show)
    {
        isAdsReady = false;
        adPoints = 0;
        HoldsQuestionCycle = true;
        var serial = ++holdSerial;
        StartSequence(CloseIfNeverClosed(serial));
        Invoke(show);
    }

    private IEnumerator CloseIfNeverClosed(int serial)
    {
        yield return new WaitForSeconds(closeTimeout);
        if (HoldsQuestionCycle && serial == holdSerial)
        {
            Log("Ad not closed after " + Text((float)closeTimeout) + " s: closing it");
            OnAdsWasClosed();
        }
    }

    private IEnumerator Resume(bool questionCycleWaits, bool askAgain)
    {
        yield return new WaitForSeconds(ResumeDelay);
        if (MusicManager.instance is { musicStatus: true } music)
        {
            music.music?.Play();
            Log("Music restarted after the ad");
        }

        var scene = GameContext.Of(Game);
        if (questionCycleWaits && scene != null)
        {
            Log("Reset Game");
            scene.Decider.decideWhichGame();
        }
        else if (askAgain && scene != null && QuestionAnswerAudio.hasQuestion)
        {
            Log("Question asked again after the ad");
            QuestionAnswerAudio.replayQuestion();
        }

        adPoints = 0;
        scenePoints = 0;
    }

    private IEnumerator CheckConfig()
    {
        var download = Game.Downloads.GetText(RemoteAddress.Of(url));
        yield return download;
        if (download.Progress < 1f || download.Error != null)
        {
            ConfigChecked = true;
            StartSequence(Setup());
            yield break;
        }

        Log("good");
        var text = download.Text ?? string.Empty;
        if (!IsConfig(JsonReader.Parse(text), out var version))
        {
            Log("The ad configuration is not a JSON object with \"update\"");
            ConfigChecked = true;
            yield break;
        }

        jsonVersion = version;
        if (jsonVersion != Game.Settings.GetString(VersionKey))
        {
            // The file first: a version stored without its file would keep an older copy in use.
            JsonString = text;
            if (Game.Files.WriteAllText(ConfigFile, text))
            {
                Game.Settings.SetString(VersionKey, jsonVersion);
            }
        }

        yield return Load();
        ConfigChecked = true;
    }

    private IEnumerator Load()
    {
        if (KeptDocument.Load(Game.Files, ConfigFile, "update", out var stored) is { } storedItem)
        {
            JsonString = stored;
            itemData = storedItem;
            Apply();
            yield break;
        }

        var download = Game.Downloads.GetText(RemoteAddress.Of(url));
        yield return download;
        var parsed = download.Progress >= 1f && download.Error == null ? JsonReader.Parse(download.Text) : null;
        if (!IsConfig(parsed, out _))
        {
            yield break;
        }

        JsonString = download.Text!;
        Game.Files.WriteAllText(ConfigFile, JsonString);
        itemData = parsed;
        Apply();
    }

    private static bool IsConfig(JsonItem? item, out string version)
    {
        version = item is { IsObject: true } && item["update"] is { } update ? update.Text : string.Empty;
        return item is { IsObject: true } && item["update"] != null;
    }

    /// <summary>Reads the weights and banner flags in order; a missing key or a weight that is not a whole number stops it there.</summary>
    private void Apply()
    {
        var weights = itemData?["interstitial"];
        if (!Weight(weights, "admob", ref AdmobWeight)
            || !Weight(weights, "saVideo", ref SuperAVideoWeight)
            || !Weight(weights, "saIntertitial", ref SuperAIntertitialWeight)
            || !Weight(weights, "UnityIntertitial", ref UnityIntertitialWeight)
            || !Weight(weights, "UnityVideo", ref UnityVideoWeight))
        {
            return;
        }

        Log("added to load ");
        var banners = itemData?["banners"];
        if (banners?["admobBanner"] is not { } admobFlag || banners["saBanner"] is not { } saFlag)
        {
            Log("The ad configuration has no banner choice");
            return;
        }

        admobBanner = IsOn(admobFlag);
        saBanner = IsOn(saFlag);
        if (!admobBanner && !saBanner)
        {
            admobBanner = true;
        }

        Log("added to load  Admob - " + admobBanner + " SA - " + saBanner);
        StartSequence(Setup());
        Log("Admob Banner : " + admobBanner);
        Log("SA Banner : " + saBanner);
        Log("Admob Weight : " + AdmobWeight);
        Log("SA Video Weight : " + SuperAVideoWeight);
        Log("SA Intertitial Weight : " + SuperAIntertitialWeight);
    }

    private bool Weight(JsonItem? weights, string key, ref int field)
    {
        if (weights?[key]?.AsInt is not { } value)
        {
            Log("The ad configuration has no whole number for " + key);
            return false;
        }

        field = value;
        return true;
    }

    /// <summary>On only for the literal true or the string "True".</summary>
    private static bool IsOn(JsonItem flag) => flag.Kind == JsonKind.True || (flag.Kind == JsonKind.String && flag.Text == "True");

    private IEnumerator Setup()
    {
        yield return new WaitForSeconds(SetupDelay);
        if (admobBanner)
        {
            Invoke(StartBannersHook);
            Invoke(InitAdsHook);
        }
        else if (saBanner)
        {
            Log("Admanager SA Start Banners");
            Invoke(SuperAStartBannersHook);
        }

        Invoke(LoadAdmobHook);
    }

    private static void Invoke(GameLocal<Action?> hook) => hook.Value?.Invoke();

    private void Log(string line) => Game.Logger.Debug(line);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
