using LearningGarden.Audio;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Messages;
using LearningGarden.Engine.Rendering;
using LearningGarden.Gate;

namespace LearningGarden.Shell;

/// <summary>
/// Runs the settings screen: the version, the music switch, the way back, the credits screen, the
/// window's controls, and the outward destinations, each asked of the parental gate first and opened
/// only on its answer.
/// </summary>
public sealed class SettingController : Component
{
    public const string On = "On";
    public const string Off = "Off";
    public const string FullscreenLabel = "Full screen";
    public const string WindowLabel = "Window";
    public const string CaptionsOnLabel = "Captions On";
    public const string CaptionsOffLabel = "Captions Off";

    /// <summary>The app's product name, taken when the screen starts (used in the contact mail).</summary>
    public string titleApp = string.Empty;

    /// <summary>The app's application identifier, taken when the screen starts (used for the rating page).</summary>
    public string GplayAppBundleID = string.Empty;

    /// <summary>Shows the app's version string.</summary>
    public TextMesh? verText;

    /// <summary>The object "MusicManager".</summary>
    public SceneObject? musicManager;

    /// <summary>The text object "MusicText": "On" or "Off".</summary>
    public TextMesh? musicText;

    /// <summary>Music on.</summary>
    public bool musicToggle;

    /// <summary>The music button's picture, with its two looks.</summary>
    public SpriteRenderer? musicIcon;

    public Sprite musicOnSprite = Sprite.Empty;

    public Sprite musicOffSprite = Sprite.Empty;

    /// <summary>The window switch's caption: what a tap switches to.</summary>
    public TextMesh? windowText;

    /// <summary>The captions switch's caption: "Captions On" or "Captions Off".</summary>
    public TextMesh? captionsText;

    protected override void OnEnable() => Game.Bus.AddListener(MessageTypes.PARENTGATERETURN, OnGateReturn);

    protected override void OnDisable() => Game.Bus.RemoveListener(MessageTypes.PARENTGATERETURN, OnGateReturn);

    protected override void Start()
    {
        if (verText != null)
        {
            verText.Text = Game.Facts.Version;
        }

        GplayAppBundleID = Game.Facts.ApplicationIdentifier;
        titleApp = Game.Facts.ProductName;
        musicManager = MusicManager.instance?.GameObject;
        musicText = Find("MusicText")?.GetComponent<TextMesh>();
        musicToggle = musicManager?.GetComponent<MusicManager>()?.musicStatus ?? false;
        ShowMusic();
        ShowWindow();
        ShowCaptions();
    }

    /// <summary>Shows the window's state, which changes only in a step.</summary>
    protected override double UpdateDueAt => double.PositiveInfinity;

    protected override void Update() => ShowWindow();

    /// <summary>The operation of the screen's buttons, each passing its name.</summary>
    public void BtnTapped(string btnName)
    {
        AudioManager.playPopButton();
        switch (btnName)
        {
            case "rateme":
                GateRequests.Ask(this, "RATING", Destinations.RateMe);
                break;
            case "likeus":
                GateRequests.Ask(this, "LIKEUS", Destinations.LikeUs);
                break;
            case "moregames":
                GateRequests.Ask(this, "MOREGAMES", Destinations.MoreGames);
                break;
            case "privacy":
                GateRequests.Ask(this, "PRIVACY", Destinations.Privacy);
                break;
            case "contactus":
                GateRequests.Ask(this, "CONTACTUS", Destinations.ContactUs);
                break;
            case "music":
                ToggleMusic();
                break;
            case "close":
                Game.LoadScene(SceneNames.MainMenuScene);
                break;
            case "credits":
                Game.LoadScene(SceneNames.CreditScreen);
                break;
            case "fullscreen":
                Game.Window.ToggleFullscreen();
                ShowWindow();
                break;
            case "quit":
                Game.Window.Quit();
                break;
            case "captions":
                Captions.Toggle();
                ShowCaptions();
                break;
            case "grownups":
                GateRequests.Ask(this, GrownUpTargets.CornerKey, GrownUpTargets.Corner);
                break;
        }
    }

    private void OnGateReturn(Message message)
    {
        if (!GateRequests.Accept(this, message))
        {
            return;
        }

        if (message.TextValue == GrownUpTargets.Corner)
        {
            Game.LoadScene(SceneNames.GrownUpsScene);
            return;
        }

        if (Destinations.Current.For(message.TextValue, GplayAppBundleID, titleApp) is { } url)
        {
            Game.Urls.Open(url);
        }
    }

    private void ToggleMusic()
    {
        var source = musicManager?.GetComponent<AudioSource>();
        if (musicToggle)
        {
            musicToggle = false;
            Game.Saves.SetInt(MusicManager.MusicKey, MusicManager.MusicOff);
            source?.Stop();
        }
        else
        {
            musicToggle = true;
            Game.Saves.SetInt(MusicManager.MusicKey, MusicManager.MusicOn);
            source?.Play();
        }

        ShowMusic();
        if (musicManager?.GetComponent<MusicManager>() is { } manager)
        {
            manager.musicStatus = musicToggle;
        }
    }

    private void ShowMusic()
    {
        if (musicText != null)
        {
            musicText.Text = musicToggle ? On : Off;
        }

        if (musicIcon != null)
        {
            musicIcon.Sprite = musicToggle ? musicOnSprite : musicOffSprite;
        }
    }

    private void ShowCaptions()
    {
        if (captionsText != null)
        {
            captionsText.Text = Captions.Enabled ? CaptionsOnLabel : CaptionsOffLabel;
        }
    }

    private void ShowWindow()
    {
        if (windowText != null)
        {
            windowText.Text = Game.Window.Fullscreen ? WindowLabel : FullscreenLabel;
        }
    }
}
