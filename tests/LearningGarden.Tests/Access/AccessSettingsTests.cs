/*
 * Checks how the access settings reach the game's access device. The static AccessSettings
 * properties hold the choices, and the device takes them over when a game or a screen starts, so
 * the tests restart the game or change screens before they look at it. Restart keeps what was
 * saved, which makes it stand for closing and reopening the program.
 */
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Access;

/// <summary>The access settings: off by default, kept in the save library, tried for a run by "--setting", behind the gate.</summary>
public sealed class AccessSettingsTests
{
    [Fact]
    public void Everything_is_off_by_default_and_the_device_gets_it()
    {
        using var test = TestGame.Start();
        var access = test.Game.Access;

        Assert.False(AccessSettings.SwitchScanning);
        Assert.False(AccessSettings.PlayWithoutDragging);
        Assert.False(AccessSettings.ShapeCues);
        Assert.False(AccessSettings.HelpWhenStuck);
        // Zero seconds means that dwell is off; the scan time has a value even while scanning is
        // off.
        Assert.Equal(0, AccessSettings.DwellSeconds);
        Assert.Equal(2, AccessSettings.ScanSeconds);
        Assert.False(access.Scanning);
        Assert.False(access.PlayWithoutDragging);
        Assert.Equal(0, access.DwellSeconds);
        Assert.False(access.RingShown);
    }

    [Fact]
    public void A_choice_is_stored_and_read_at_the_next_start()
    {
        using var test = TestGame.Start();
        AccessSettings.SwitchScanning = true;
        AccessSettings.DwellSeconds = 1.5f;
        // More than the allowed maximum on purpose: after the restart the device must hold
        // MostScanSeconds, not 9.
        AccessSettings.ScanSeconds = 9f;

        test.Restart();

        Assert.True(test.Game.Access.Scanning);
        Assert.Equal(1.5, test.Game.Access.DwellSeconds, 3);
        Assert.Equal(AccessSettings.MostScanSeconds, test.Game.Access.ScanSeconds, 3);
    }

    [Fact]
    public void A_setting_given_for_the_run_wins_over_the_stored_one()
    {
        using var test = TestGame.Start();
        // Stores the opposite value first, so the run's setting has something to win over.
        AccessSettings.PlayWithoutDragging = false;

        // The override is set before the first scene starts, in time for the device to take it
        // over.
        test.Restart(beforeScene: _ => GameSettings.Override("access/playWithoutDragging", "true"));

        Assert.True(test.Game.Access.PlayWithoutDragging);
    }

    [Fact]
    public void The_panel_from_the_grown_ups_corner_switches_scanning_on_from_the_next_screen()
    {
        // Reaches the panel through the grown-ups corner, as a parent would, by way of the child
        // tab.
        using var run = GrownUps.CornerRun.Start();
        var test = run.Test;
        run.Tap("TabChild");
        run.Tap("Access");
        test.RunFor(0.5);
        Assert.Equal(SceneNames.AccessScene, test.Game.ActiveScene);

        // The first control of the panel is the scanning switch; a tap stores the choice and
        // changes its label at once.
        test.Tap("AccessControl0");
        test.RunFor(0.1);

        Assert.True(AccessSettings.SwitchScanning);
        Assert.Equal("On", test.Component<UiButton>("AccessControl0").Label);

        // From the next screen on: the panel itself still takes the mouse.
        Assert.False(test.Game.Access.Scanning);
        // Leaving the panel starts another screen, and with it the device picks up the stored
        // choice.
        test.Tap("AccessBackButton");
        test.RunFor(0.5);
        Assert.Equal(SceneNames.GrownUpsScene, test.Game.ActiveScene);
        Assert.True(test.Game.Access.Scanning);
    }
}
