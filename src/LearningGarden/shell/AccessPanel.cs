using System.Globalization;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Shell;

/// <summary>
/// The controls of the access panel: each switch shows its state and turns it over, the two times step
/// through their range (scanning 1 to 5 s, dwell off or 0.5 to 3 s) by half seconds.
/// </summary>
public sealed class AccessPanel : Component
{
    public const float StepSeconds = 0.5f;

    public UiButton? scanning;
    public UiButton? scanTime;
    public UiButton? dwell;
    public UiButton? withoutDragging;
    public UiButton? shapeCues;
    public UiButton? helpWhenStuck;

    protected override void Start() => Show();

    public void ToggleScanning() => Changed(() => AccessSettings.SwitchScanning = !AccessSettings.SwitchScanning);

    public void ToggleWithoutDragging() => Changed(() => AccessSettings.PlayWithoutDragging = !AccessSettings.PlayWithoutDragging);

    public void ToggleShapeCues() => Changed(() => AccessSettings.ShapeCues = !AccessSettings.ShapeCues);

    public void ToggleHelpWhenStuck() => Changed(() => AccessSettings.HelpWhenStuck = !AccessSettings.HelpWhenStuck);

    /// <summary>One step longer, from the longest back to the shortest.</summary>
    public void NextScanTime() => Changed(() =>
        AccessSettings.ScanSeconds = AccessSettings.ScanSeconds + StepSeconds > AccessSettings.MostScanSeconds + 0.01f
            ? AccessSettings.FewestScanSeconds
            : AccessSettings.ScanSeconds + StepSeconds);

    /// <summary>Off, then 0.5 s to 3 s by half seconds, then off again.</summary>
    public void NextDwellTime() => Changed(() =>
        AccessSettings.DwellSeconds = AccessSettings.DwellSeconds <= 0 ? AccessSettings.FewestDwellSeconds
            : AccessSettings.DwellSeconds + StepSeconds > AccessSettings.MostDwellSeconds + 0.01f ? 0
            : AccessSettings.DwellSeconds + StepSeconds);

    public void Back()
    {
        AudioManager.playPopButton();
        Game.LoadScene(SceneNames.GrownUpsScene);
    }

    private void Changed(Action change)
    {
        AudioManager.playPopButton();
        change();
        Show();
    }

    private void Show()
    {
        Label(scanning, OnOff(AccessSettings.SwitchScanning));
        Label(scanTime, Seconds(AccessSettings.ScanSeconds));
        Label(dwell, AccessSettings.DwellSeconds <= 0 ? "Off" : Seconds(AccessSettings.DwellSeconds));
        Label(withoutDragging, OnOff(AccessSettings.PlayWithoutDragging));
        Label(shapeCues, OnOff(AccessSettings.ShapeCues));
        Label(helpWhenStuck, OnOff(AccessSettings.HelpWhenStuck));
    }

    private static void Label(UiButton? button, string text)
    {
        if (button != null)
        {
            button.Label = text;
        }
    }

    private static string OnOff(bool on) => on ? "On" : "Off";

    private static string Seconds(float s) => s.ToString("0.#", CultureInfo.InvariantCulture) + " s";
}
