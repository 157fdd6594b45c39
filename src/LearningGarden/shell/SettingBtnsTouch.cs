/*
 * Handles taps on a single settings control, where one number picks which branch of each method
 * applies. Start prepares only roles 2 and 5, finding the credits panel or the music source and
 * label. A tap runs Tapped, which acts at once for those two roles and otherwise sends a request
 * to the parental gate. The gate's answer comes back over the message bus to OnGateReturn, which
 * builds the address from the same number and opens it. The number must therefore stay the same
 * from Start through to the gate's answer.
 */
using LearningGarden.Audio;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;
using LearningGarden.Engine.Messages;
using LearningGarden.Engine.Rendering;
using LearningGarden.Gate;

namespace LearningGarden.Shell;

/// <summary>
/// A tap-sensitive control of a settings panel, its role set by <see cref="btnNumber"/>: 2 slides the
/// credits panel in; 3 the social page, 4 the maker's store page, 6 the privacy page, 7 the rating page
/// and 8 the contact mail, each only after the parental gate; 5 switches the music with its own stored value.
/// </summary>
public sealed class SettingBtnsTouch : Component, IPointerHandler
{
    /// <summary>
    /// Passed to Find in Start; if no object matches it, the label stays null and ShowMusic changes
    /// nothing.
    /// </summary>
    public const string MusicTextPath = "settingGroup/blackBg/gameboard/musicon-off-btn/musicText";

    /// <summary>Key of this control's music value in the stored settings: 1 on, 0 off.</summary>
    public const string MusicKey = "music";

    public const float SlideSeconds = 1f;

    /// <summary>The control's role, 2 to 8.</summary>
    public int btnNumber;

    public SceneObject? musicManager;

    public TextMesh? musicText;

    /// <summary>The credits panel, "CreditGroup".</summary>
    public SceneObject? callCredits;

    /// <summary>
    /// The source on the music manager's object, found only for role 5; while it is null, a switch
    /// still changes the stored value and the label.
    /// </summary>
    private AudioSource? music;
    /// <summary>
    /// The panel's X when Start ran, which hideCredits slides back to, so Start has to run before
    /// the panel is first moved.
    /// </summary>
    private float creditsAwayX;

    /// <summary>
    /// Paired with OnDisable, so a gate answer reaches this control only while it is enabled.
    /// </summary>
    protected override void OnEnable() => Game.Bus.AddListener(MessageTypes.PARENTGATERETURN, OnGateReturn);

    protected override void OnDisable() => Game.Bus.RemoveListener(MessageTypes.PARENTGATERETURN, OnGateReturn);

    protected override void Start()
    {
        switch (btnNumber)
        {
            case 5:
                musicManager = MusicManager.instance?.GameObject;
                music = musicManager?.GetComponent<AudioSource>();
                musicText = Find(MusicTextPath)?.GetComponent<TextMesh>();
                // Gives the label a text before the stored value is read: a value other than 0 or
                // 1 matches no case below, leaving "On" shown and the source untouched.
                ShowMusic(true);
                switch (Game.Settings.GetInt(MusicKey))
                {
                    case 1:
                        ShowMusic(true);
                        music?.Play();
                        break;
                    case 0:
                        ShowMusic(false);
                        music?.Stop();
                        break;
                }

                break;
            case 2:
                callCredits = Find("CreditGroup");
                creditsAwayX = callCredits?.Position.X ?? 0f;
                break;
        }
    }

    public void OnPointerClick(PointerEvent e) => Tapped();

    /// <summary>What a tap on the control does.</summary>
    public void Tapped()
    {
        AudioManager.playPopButton();
        switch (btnNumber)
        {
            case 2:
                if (callCredits is { IsRemoved: false })
                {
                    // Ends a slide still under way, so that opening and closing in quick
                    // succession don't leave two tweens pulling X towards different ends.
                    Game.Tweens.Kill(callCredits);
                    Game.Tweens.MoveX(callCredits, 0f, SlideSeconds);
                }

                break;
            case 3:
                GateRequests.Ask(this, "LIKEUS", Destinations.LikeUs);
                break;
            case 4:
                GateRequests.Ask(this, "MOREGAMES", Destinations.MoreGames);
                break;
            case 5:
                ToggleMusic();
                break;
            case 6:
                GateRequests.Ask(this, "PRIVACY", Destinations.Privacy);
                break;
            case 7:
                Game.Logger.Info("rating control tapped");
                GateRequests.Ask(this, "RATING", Destinations.RateMe);
                break;
            case 8:
                Game.Logger.Info("contact control tapped");
                GateRequests.Ask(this, "CONTACTUS", Destinations.ContactUs);
                break;
        }
    }

    /// <summary>Called by the credits panel's close control: the panel slides back to where it waited.</summary>
    public void hideCredits()
    {
        if (callCredits is { IsRemoved: false })
        {
            Game.Tweens.Kill(callCredits);
            Game.Tweens.MoveX(callCredits, creditsAwayX, SlideSeconds);
        }
    }

    private void OnGateReturn(Message message)
    {
        // An answer that Accept refuses for this control ends here, before any address is built.
        if (!GateRequests.Accept(this, message))
        {
            return;
        }

        var links = Destinations.Current;
        // Chosen by role, not by the message's text: role 7 asked with "RATING" and now gets the
        // rating page for the application identifier. Roles without a page give null, and nothing
        // opens.
        var url = btnNumber switch
        {
            3 => links.SocialPage,
            4 => links.StorePage(KeySettings.platform),
            6 => links.PrivacyPage,
            7 => links.RatingPage(Game.Facts.ApplicationIdentifier),
            8 => links.ContactMail(Game.Facts.ProductName),
            _ => null,
        };
        if (url != null)
        {
            Game.Urls.Open(url);
        }
    }

    private void ToggleMusic()
    {
        // The stored value is read afresh on each tap and decides the direction: 1 becomes 0, the
        // label turns to "Off" and the source stops; 0 does the reverse.
        switch (Game.Settings.GetInt(MusicKey))
        {
            case 1:
                Game.Settings.SetInt(MusicKey, 0);
                ShowMusic(false);
                music?.Stop();
                break;
            case 0:
                Game.Settings.SetInt(MusicKey, 1);
                music?.Play();
                ShowMusic(true);
                break;
        }
    }

    private void ShowMusic(bool on)
    {
        if (musicText != null)
        {
            musicText.Text = on ? SettingController.On : SettingController.Off;
        }
    }
}
