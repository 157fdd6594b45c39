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
/// (or "OnGoToLink" for the cross-promotion panel); a wrong year is said to be not right while the panel
/// shakes, then the panel closes and the screen below takes no press for a moment, as a new screen. The gate
/// opens nothing itself.
/// </summary>
public sealed class ParentLock : Component
{
    public const string YearEnteredWrong = "Year Entered Wrong";
    public const string NotRightText = "That year is not right.";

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
        (GrownUpTargets.CornerKey, "opening grown-ups corner", GrownUpTargets.Corner),
        (GrownUpTargets.PlayTimeKey, "adding play time", GrownUpTargets.PlayTime),
        (GrownUpTargets.ChangeChildKey, "changing the child playing", GrownUpTargets.ChangeChild),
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

    /// <summary>Wrong entries in a row that lock the gate (0: never locks).</summary>
    public int wrongBeforeLock = GateLockout.DefaultWrongBeforeLock;

    /// <summary>What asks for the year (prompt, field, keys, check button): put away while the gate is locked.</summary>
    public List<SceneObject> entryParts = new();

    /// <summary>Says, while the gate is locked, to ask a grown-up and how long is left.</summary>
    public UiLabel? lockedText;

    /// <summary>Asks for the year; says a wrong one was not right while the panel shakes.</summary>
    public UiLabel? promptText;

    private string prompt = string.Empty;

    private Vector3 panelHome;
    private int shownSecondsLeft = -1;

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
        prompt = promptText?.Text ?? string.Empty;
        audioPlayer = GetComponent<AudioSource>();
        panelHome = popUpPanel?.Position ?? Vector3.Zero;
    }

    /// <summary>The gate refuses entries for a while after too many wrong ones.</summary>
    public bool IsLocked => GateLockout.Current.Left(Game.Clock.LocalTicks) > TimeSpan.Zero;

    /// <summary>The check button (and Enter in the field). The text is judged exactly as typed.</summary>
    public void checkYearBirth()
    {
        if (!IsShown || IsLocked)
        {
            return;
        }

        var text = textInput?.Text ?? string.Empty;
        var parses = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var year);
        if (parses && text.Length == 4 && year >= oldestYear && year <= validYear)
        {
            GateLockout.Current.Right();
            Approve();
            if (textInput != null)
            {
                textInput.Text = string.Empty;
            }

            return;
        }

        if (promptText != null)
        {
            promptText.Text = NotRightText;
        }

        Game.Bus.Send(this, MessageTypes.OnShakeParent, 0);
        if (parses && text.Length == 4)
        {
            Game.Logger.Info(YearEnteredWrong);
        }

        if (GateLockout.Current.Wrong(Game.Clock.LocalTicks, wrongBeforeLock, Game.Clock.Uptime) is { } length)
        {
            Game.Logger.Info("Gate locked for " + ((int)length.TotalSeconds).ToString(CultureInfo.InvariantCulture)
                + " s after " + wrongBeforeLock.ToString(CultureInfo.InvariantCulture) + " wrong years in a row: ask a grown-up");
        }
    }

    /// <summary>An on-screen number key: types its digit into the field.</summary>
    public void typeKey(char digit)
    {
        if (IsShown && !IsLocked)
        {
            textInput?.Type(digit);
        }
    }

    /// <summary>The on-screen key that takes back the last character.</summary>
    public void backKey()
    {
        if (IsShown && !IsLocked)
        {
            textInput?.Backspace();
        }
    }

    /// <summary>While shown, the lock's countdown may move on any frame.</summary>
    protected override double UpdateDueAt => IsShown ? double.NegativeInfinity : double.PositiveInfinity;

    protected override void Update()
    {
        if (IsShown)
        {
            ShowLock();
        }
    }

    /// <summary>While locked, the panel says to ask a grown-up and counts down; else it asks for the year.</summary>
    private void ShowLock()
    {
        var left = GateLockout.Current.Left(Game.Clock.LocalTicks);
        var seconds = left > TimeSpan.Zero ? (int)Math.Ceiling(left.TotalSeconds) : 0;
        if (seconds == shownSecondsLeft)
        {
            return;
        }

        var wasLocked = shownSecondsLeft > 0;
        shownSecondsLeft = seconds;
        foreach (var part in entryParts)
        {
            part.SetActive(seconds == 0);
        }

        if (lockedText != null)
        {
            lockedText.Enabled = seconds > 0;
            lockedText.Text = seconds > 0
                ? "Too many wrong years.\nPlease ask a grown-up.\nTry again in " + (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture)
                : string.Empty;
        }

        if (seconds == 0 && wasLocked)
        {
            Game.Pointer.Focus(textInput);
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
            shownSecondsLeft = -1;
            ShowLock();
            Game.Pointer.Focus(IsLocked ? null : textInput);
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
            .OnComplete(CloseRefused);
    }

    /// <summary>After a refused entry: the panel goes, and a press meant for it does not land on the screen below.</summary>
    private void CloseRefused()
    {
        var shown = IsShown;
        HidePanel();
        if (shown)
        {
            Game.Pointer.HoldPresses();
        }
    }

    private void OnHide(Message message) => HidePanel();

    private void HidePanel()
    {
        if (popUpPanel is { IsRemoved: false })
        {
            popUpPanel.SetActive(false);
        }

        if (promptText != null && prompt.Length > 0)
        {
            promptText.Text = prompt;
        }
    }
}
