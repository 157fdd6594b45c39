using LearningGarden.Gate;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Gate;

/// <summary>A link the desktop can't open says so on the screen that asked; the log names what opened, after the gate's answer.</summary>
public sealed class LinkNoticeTests
{
    private const string Privacy = "https://learninggarden.example/privacy";
    private const string Mail = "mailto:support@learninggarden.example?subject=Feedback%20for%20Learning%20Garden%20Gplay&body=Your%20Message%3A";
    private const string Apps = "https://learninggarden.example/apps";

    /// <summary>Screen, control, the URL it leads to and the note a failure shows.</summary>
    public static TheoryData<string, string, string, string> Controls => new()
    {
        { SceneNames.SettingScreen, "privacy", Privacy, LinkNotice.PageText },
        { SceneNames.SettingScreen, "contactus", Mail, LinkNotice.MailText },
        { SceneNames.CreditScreen, "AppsButton", Apps, LinkNotice.PageText },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_link_the_desktop_cant_open_shows_a_short_note_that_goes_again(string scene, string control, string url, string text)
    {
        using var test = TestGame.StartWithLinks(scene, _ => Task.FromResult<string?>("no handler"));
        var notice = test.Component<LinkNotice>("LinkNotice");
        // The note must be hidden before the tap, or the later check that it is shown would prove
        // nothing.
        test.RunFor(0.5);
        Assert.False(notice.IsShown);

        test.Tap(control);
        test.Game.Pointer.TypeText("1980");
        test.Tap("CheckButton");
        test.Frame();

        // The URL counts as handed over even though opening failed; the failure reason comes back
        // afterwards and ends up in the log line.
        Assert.Equal([url], test.Game.Urls.Opened);
        Assert.True(notice.IsShown);
        Assert.Equal(text, test.Component<Engine.Rendering.UiLabel>("LinkNoticeText").Text);
        Assert.Contains("Could not open link " + url + ": no handler", test.Game.Logger.Lines);
        // Checks both sides of the display time with half a second to spare: if showSeconds were
        // 4, the note must still be up at 3.5 and gone by 4.5.
        test.RunFor(notice.showSeconds - 0.5);
        Assert.True(notice.IsShown);
        test.RunFor(1);
        Assert.False(notice.IsShown);
    }

    public static TheoryData<string, string, string> Links => new()
    {
        { SceneNames.SettingScreen, "privacy", Privacy },
        { SceneNames.SettingScreen, "contactus", Mail },
        { SceneNames.CreditScreen, "AppsButton", Apps },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_that_opens_shows_no_note_and_is_logged_only_after_the_gates_answer(string scene, string control, string url)
    {
        using var test = TestGame.StartWithLinks(scene, _ => Task.FromResult<string?>(null));
        var notice = test.Component<LinkNotice>("LinkNotice");
        test.RunFor(0.5);

        test.Tap(control);
        // A full second passes with the gate still open, so a log line written at the tap rather
        // than after the answer would be caught here.
        test.RunFor(1);
        Assert.DoesNotContain(test.Game.Logger.Lines, l => l.Contains(url, StringComparison.Ordinal));

        test.Game.Pointer.TypeText("1980");
        test.Tap("CheckButton");
        test.RunFor(1);

        // Comparing the whole filtered list also rules out a second line about the same URL, such
        // as a failure message.
        Assert.Equal(["Opening link: " + url], test.Game.Logger.Lines.Where(l => l.Contains(url, StringComparison.Ordinal)));
        Assert.False(notice.IsShown);
    }

    [Fact]
    public void A_link_refused_as_not_a_web_or_mail_address_shows_the_note_too()
    {
        // The opener would report success, so the note can only come from the address being
        // refused before the opener is reached.
        using var test = TestGame.StartWithLinks(SceneNames.SettingScreen, _ => Task.FromResult<string?>(null));
        // Replaces the privacy address after the screen has started but before the tap, so the
        // test relies on the address being looked up later than the start.
        GameSettings.Override("links/privacyPage", "file:///etc/passwd");
        test.RunFor(0.5);

        test.Tap("privacy");
        test.Game.Pointer.TypeText("1980");
        test.Tap("CheckButton");
        test.Frame();

        Assert.Empty(test.Game.Urls.Opened);
        Assert.True(test.Component<LinkNotice>("LinkNotice").IsShown);
    }
}
