using System.Globalization;
using System.Numerics;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Messages;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Gate;

/// <summary>
/// The parental gate: a panel that asks for a year of birth before anything leads out of the game.
/// "PARENTGATE" with a target key shows it; an acceptable year answers with "PARENTGATERETURN"
/// (or "OnGoToLink" for the cross-promotion panel); a wrong entry shakes the panel and closes it.
/// The gate opens nothing itself.
/// </summary>
public sealed class ParentLock : Component
{
    public const string YearEnteredWrong = "Year Entered Wrong";

    /// <summary>Target keys, in the order they are compared, with their log line and answer.</summary>
    private static readonly (string Key, string? Log, string? Answer)[] Targets =
    [
        ("BNSITE", null, Destinations.BnSite),
        ("RATING", "opening rating", Destinations.RateMe),
        ("PRIVACY", "opening privacy", Destinations.Privacy),
        ("LIKEUS", "opening likeus", Destinations.LikeUs),
        ("CONTACTUS", "opening contactus", Destinations.ContactUs),
        ("MOREGAMES", "opening moregames", Destinations.MoreGames),
        ("CROSSPROMO", null, null),
        (AccessButton.GateKey, null, AccessButton.Answer),
    ];

    /// <summary>The gate's panel, shown and hidden as a whole.</summary>
    public SceneObject? popUpPanel;

    /// <summary>Where the year is typed.</summary>
    public UiTextInput? textInput;

    /// <summary>The audio source on the gate's own object: played when the gate is closed by hand.</summary>
    public AudioSource? audioPlayer;

    /// <summary>Earliest year of birth accepted.</summary>
    public int oldestYear;

    /// <summary>Latest year of birth accepted.</summary>
    public int validYear;

    /// <summary>The gate asks its question; when off, every request is approved at once.</summary>
    public bool AndroidParentGate;

    /// <summary>Target key of the request in progress.</summary>
    public string? goingTo;

    public float ShakeTime = 0.5f;

    public int vibration = 100;

    public Vector3 positionVibrate = new(1f, 0f, 0f);

    private Vector3 panelHome;

    /// <summary>The panel is in view.</summary>
    public bool IsShown => popUpPanel is { ActiveSelf: true, IsRemoved: false };

    protected override void OnEnable()
    {
        Game.Bus.AddListener(MessageTypes.PARENTGATE, OnParentGate);
        Game.Bus.AddListener(MessageTypes.PARENTGATEHIDE, OnHide);
        Game.Bus.AddListener(MessageTypes.OnShakeParent, OnShake);
    }

    protected override void OnDisable()
    {
        Game.Bus.RemoveListener(MessageTypes.PARENTGATE, OnParentGate);
        Game.Bus.RemoveListener(MessageTypes.PARENTGATEHIDE, OnHide);
        Game.Bus.RemoveListener(MessageTypes.OnShakeParent, OnShake);
    }

    protected override void Start()
    {
        HidePanel();
        audioPlayer = GetComponent<AudioSource>();
        panelHome = popUpPanel?.Position ?? Vector3.Zero;
    }

    /// <summary>The check button (and Enter in the field).</summary>
    public void checkYearBirth()
    {
        if (!IsShown)
        {
            return;
        }

        var text = textInput?.Text ?? string.Empty;
        var parses = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var year);
        if (parses && text.Length == 4 && year >= oldestYear && year <= validYear)
        {
            Approve();
            if (textInput != null)
            {
                textInput.Text = string.Empty;
            }

            return;
        }

        Game.Bus.Send(this, MessageTypes.OnShakeParent, 0);
        if (parses && text.Length == 4)
        {
            Game.Logger.Info(YearEnteredWrong);
        }
    }

    /// <summary>The close button: a sound, and the panel goes without an answer.</summary>
    public void closeTapped()
    {
        audioPlayer?.Play();
        HidePanel();
    }

    private void OnParentGate(Message message)
    {
        GateRequests.Received(message.Sender);
        if (textInput != null)
        {
            textInput.Text = string.Empty;
        }

        goingTo = message.Payload as string;
        if (!AndroidParentGate)
        {
            Approve();
            return;
        }

        if (popUpPanel != null)
        {
            popUpPanel.SetActive(true);
            Game.Pointer.Focus(textInput);
        }
    }

    private void Approve()
    {
        HidePanel();
        foreach (var (key, log, answer) in Targets)
        {
            if (key != goingTo)
            {
                continue;
            }

            if (log != null)
            {
                Game.Logger.Info(log);
            }

            if (answer != null)
            {
                Game.Bus.Send(this, MessageTypes.PARENTGATERETURN, answer);
            }
            else
            {
                Game.Bus.Send(this, MessageTypes.OnGoToLink, 0);
            }

            return;
        }
    }

    private void OnShake(Message message)
    {
        Game.Logger.Info("shake");
        if (popUpPanel == null || popUpPanel.IsRemoved)
        {
            return;
        }

        // A shake ends where it began: one begun during another begins from the panel's own place.
        Game.Tweens.ShakePosition(popUpPanel, ShakeTime, positionVibrate, vibration, randomness: 0f, snapping: false)
            .From(panelHome)
            .OnComplete(HidePanel);
    }

    private void OnHide(Message message) => HidePanel();

    private void HidePanel()
    {
        if (popUpPanel is { IsRemoved: false })
        {
            popUpPanel.SetActive(false);
        }
    }
}
