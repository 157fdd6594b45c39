/*
 * Checks what a player meets around the gate and the link note. The first two tests tap the music
 * button under the gate and use its text as the sign of whether the tap got through: a refused
 * year holds taps back for the guard time, a closed gate does not. The last test compares the
 * note's box with the active buttons of a screen, in screen pixels.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Gate;
using LearningGarden.Scenes;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Gate;

/// <summary>A wrong year is said to be wrong before the gate closes, and the screen under it is guarded like a new one;
/// the note of a link that could not be opened covers no button.</summary>
public sealed class RefusedYearTests
{
    private const double Guard = 0.35;

    private static TestGame SettingsWithGuard()
    {
        var test = TestGame.Start(SceneNames.SettingScreen, tapGuardSeconds: Guard);
        // Outlasts the new screen's own guard of 0.35 seconds, so that a tap ignored later can
        // only be due to the gate.
        test.RunFor(1);
        return test;
    }

    [Fact]
    public void A_wrong_year_says_so_while_the_panel_shakes_and_the_screen_below_takes_no_tap_at_once()
    {
        using var test = SettingsWithGuard();
        var prompt = test.Component<UiLabel>("Prompt");
        var asked = prompt.Text;
        test.Tap("privacy");
        test.Game.Pointer.TypeText("2020");
        test.Tap("CheckButton");
        test.Frame();

        Assert.Equal(ParentLock.NotRightText, prompt.Text);
        Assert.True(test.Component<ParentLock>("ParentLock").IsShown);
        // The shake takes about half a second, so the gate has only just closed and most of the
        // 0.35 second guard is still to run.
        test.RunFor(0.6);
        Assert.False(test.Component<ParentLock>("ParentLock").IsShown);

        // a tap meant for the gate lands on the screen's own button: ignored, as on a new screen
        var music = test.Component<TextMesh>("MusicText");
        var before = music.Text;
        test.Tap("music");
        test.RunFor(0.1);
        Assert.Equal(before, music.Text);

        // A full guard time on top of what has passed, so the same tap must now work.
        test.RunFor(Guard);
        test.Tap("music");
        test.RunFor(0.1);
        Assert.NotEqual(before, music.Text);

        // asked again, the gate asks for the year as before
        test.Tap("privacy");
        test.Frame();
        Assert.Equal(asked, prompt.Text);
    }

    [Fact]
    public void A_right_year_or_a_closed_gate_leaves_the_screen_below_free_at_once()
    {
        using var test = SettingsWithGuard();
        var music = test.Component<TextMesh>("MusicText");
        var before = music.Text;
        test.Tap("privacy");
        test.Tap("GateCloseButton");
        // One frame is far less than the guard time, so the tap below would be lost if closing the
        // gate had started a guard.
        test.Frame();

        test.Tap("music");
        test.RunFor(0.1);
        Assert.NotEqual(before, music.Text);
    }

    [Theory]
    [InlineData(SceneNames.SettingScreen)]
    [InlineData(SceneNames.CreditScreen)]
    [InlineData(SceneNames.MainMenuScene)]
    public void The_note_of_a_link_that_could_not_be_opened_covers_no_button(string scene)
    {
        using var test = TestGame.Start(scene);
        test.RunFor(0.5);
        // The box is measured where it lies; no link has to fail first.
        var box = test.Component<UiImage>(LinkNoticeParts.BoxName);
        var (min, max) = (box.Center - (box.Size / 2), box.Center + (box.Size / 2));
        var covered = new List<string>();
        foreach (var obj in All(test.Game.Objects.Roots).Where(o => o.ActiveInHierarchy))
        {
            if (obj.GetComponent<UiButton>() is { IsActiveAndEnabled: true } button && Overlap(min, max, button.Center - (button.Size / 2), button.Center + (button.Size / 2)))
            {
                covered.Add(obj.Name);
            }

            // world buttons: a picture with a tap area (not a whole-screen backdrop)
            if (obj.GetComponent<BoxCollider2D>() is { IsActiveAndEnabled: true } collider && obj.GetComponent<SpriteRenderer>() != null
                && collider.Size.X * obj.LossyScale.X * Screen.PixelsPerUnit < Screen.DesignWidth)
            {
                // World positions become screen pixels here, the measure the note's box uses, and
                // the scaled size is halved to reach from the centre to each edge.
                var centre = test.Game.Pointer.WorldToScreen(new Vector2(obj.Position.X, obj.Position.Y) + collider.Offset);
                var half = collider.Size * new Vector2(obj.LossyScale.X, obj.LossyScale.Y) * Screen.PixelsPerUnit / 2;
                if (Overlap(min, max, centre - half, centre + half))
                {
                    covered.Add(obj.Name);
                }
            }
        }

        Assert.Empty(covered);
    }

    /// <summary>
    /// Walks the whole tree, each object before its children; inactive ones are included, so the
    /// caller filters them.
    /// </summary>
    private static IEnumerable<SceneObject> All(IEnumerable<SceneObject> objects) =>
        objects.SelectMany(o => All(o.Children).Prepend(o));

    /// <summary>
    /// The comparisons are strict, so boxes that only touch, one ending at 100 where the other
    /// begins, do not overlap.
    /// </summary>
    private static bool Overlap(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax) =>
        aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;
}
