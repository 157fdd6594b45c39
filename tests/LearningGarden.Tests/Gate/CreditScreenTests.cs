/*
 * Checks the credits screen in a running game, and how CreditNotices parses and wraps notices. The
 * screen tests arrive through GateRun.Credits, which taps from the main menu through the settings
 * screen, then compare labels, sounds, log lines, opened addresses and the active scene. The last
 * two tests call CreditNotices directly on fixed text and start no game.
 */
using LearningGarden.Engine.Rendering;
using LearningGarden.Gate;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Gate;

public class CreditScreenTests
{
    [Fact]
    public void The_screen_shows_the_apps_name_and_the_works_it_is_made_with_and_their_licences()
    {
        using var run = GateRun.Credits();
        var texts = run.Test.Game.Render.Ui.OfType<UiLabel>().Where(l => l.IsActiveAndEnabled).Select(l => l.Text).ToList();
        var all = string.Join('\n', texts);

        Assert.Equal("Learning Garden", run.Test.Component<UiLabel>("Title").Text);
        foreach (var expected in new[] { "Fluent Emoji", "MIT License", "Andika", "OFL-1.1-RFN", "Festival", "Carnegie Mellon", "EST-2003" })
        {
            Assert.Contains(expected, all);
        }
    }

    [Fact]
    public void Back_clicks_and_returns_to_the_settings_screen()
    {
        using var run = GateRun.Credits();
        // Forgets the sounds recorded so far, so the single play counted below comes from this
        // tap.
        run.Test.Game.Audio.Clear();

        run.Test.Tap("BackButton");

        Assert.Equal(SceneNames.SettingScreen, run.Test.Game.ActiveScene);
        Assert.Single(run.Test.PlaysOn("AudioManager"));
    }

    [Fact]
    public void Our_apps_with_the_question_off_opens_the_apps_page_at_once_with_its_log_lines()
    {
        using var run = GateRun.Credits();
        run.Gate.AndroidParentGate = false;
        // The log already holds lines from the way here; skipping that many leaves the two this
        // event writes.
        var before = run.Log.Count;

        run.Test.Component<CreditController>("CreditController").creditEvent(2);

        Assert.Equal(["https://learninggarden.example/apps"], run.Opened);
        Assert.Equal(["fired PGreturn", "send"], run.Log.Skip(before));
    }

    [Fact]
    public void Other_events_only_click()
    {
        using var run = GateRun.Credits();
        var requests = run.Test.Listen(MessageTypes.PARENTGATE);
        run.Test.Game.Audio.Clear();

        run.Test.Component<CreditController>("CreditController").creditEvent(3);
        run.Test.Frame();

        Assert.Empty(requests);
        Assert.Single(run.Test.PlaysOn("AudioManager"));
        Assert.Equal(SceneNames.CreditScreen, run.Test.Game.ActiveScene);
    }

    private const string Notices = """
        # Third-party notices

        Intro text that belongs to no work.

        ## Pictures (icons)

        The icons are drawn from **Example Icons** by `icons.example`.

        ```
        MIT License

        Copyright (c) 2020 Example Icons,

        Permission is hereby granted...
        ```

        ## A voice

        Spoken with a synthesiser.

        ```
        Files: *
        Copyright: 2003 Some University
        License: EST-2003

        Files: debian/*
        Copyright: 2014 A Packager
        License: BSD-3-clause
        ```
        """;

    [Fact]
    public void The_notices_are_read_into_one_entry_per_work_with_its_prose_holders_and_licences()
    {
        var entries = CreditNotices.Parse(Notices);

        Assert.Equal(["Pictures (icons)", "A voice"], entries.Select(e => e.Title));
        // The bold marks and backticks are gone, the comma after the holder is cut, and the
        // licence is named by the first line of the fenced block.
        Assert.Equal(
            ["The icons are drawn from Example Icons by icons.example.", "Licence: MIT License", "Copyright (c) 2020 Example Icons"],
            entries[0].Lines);
        // Both stanzas give their licence, but the holder comes from the "Files: *" stanza alone:
        // the 2014 packager is left out.
        Assert.Equal(["Spoken with a synthesiser.", "Licence: EST-2003, BSD-3-clause", "Copyright 2003 Some University"], entries[1].Lines);
    }

    [Fact]
    public void Long_lines_are_broken_at_spaces_within_the_width()
    {
        // With a width of 9, "three four" would take 10 characters, so "four" moves down, while
        // "four five" takes exactly 9 and stays whole.
        var lines = CreditNotices.Wrap("one two three four five six", 9);

        Assert.Equal(["one two", "three", "four five", "six"], lines);
    }
}
