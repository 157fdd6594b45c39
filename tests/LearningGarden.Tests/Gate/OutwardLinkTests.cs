/*
 * Follows each outward control along its whole path: the tap sends a PARENTGATE request with a
 * target key, the gate asks for a year, and a right one sends back the answer on which the
 * control's URL goes to the opener. Reach brings a run to the screen or panel that holds the
 * control, and the Controls table pairs it with its key and URL. The later tests send gate
 * messages by hand, to show that an answer counts only for a control whose own request is still
 * waiting.
 */
using LearningGarden.Shell;

namespace LearningGarden.Tests.Gate;

/// <summary>Every control that leads out of the game, tapped as a child would: nothing opens until a grown-up's year is entered.</summary>
public class OutwardLinkTests
{
    private const string Rating = "https://play.google.com/store/apps/details?id=org.learninggarden.game";
    private const string Developer = "https://play.google.com/store/apps/dev?id=0000000000000000000&hl=en";
    private const string Social = "https://social.learninggarden.example/learninggarden";
    private const string Privacy = "https://learninggarden.example/privacy";
    private const string Mail = "mailto:support@learninggarden.example?subject=Feedback%20for%20Learning%20Garden%20Gplay&body=Your%20Message%3A";
    private const string Apps = "https://learninggarden.example/apps";
    private const string Home = "https://learninggarden.example/";
    private const string AppleDeveloper = "https://apps.apple.com/developer/id0000000000";

    /// <summary>Screen, how the control is reached, the control, the target key asked for and the URL opened.</summary>
    public static TheoryData<string, string, string, string, string> Controls => new()
    {
        { "settings", "", "rateme", "RATING", Rating },
        { "settings", "", "likeus", "LIKEUS", Social },
        { "settings", "", "moregames", "MOREGAMES", Developer },
        { "settings", "", "privacy", "PRIVACY", Privacy },
        { "settings", "", "contactus", "CONTACTUS", Mail },
        { "settings", "about", "website", "BNSITE", Home },
        { "settings", "about", "social", "LIKEUS", Social },
        { "settings", "about", "storepage", "MOREGAMES", AppleDeveloper },
        { "settings", "about", "privacypage", "PRIVACY", Privacy },
        { "settings", "rate", "RateButton", "CONTACTUS", Mail },
        { "credits", "", "AppsButton", "BNSITE", Apps },
    };

    /// <summary>
    /// An empty way stays on the screen as it opened; the controls of the about and rate panels can
    /// be tapped only after the steps below.
    /// </summary>
    private static GateRun Reach(string screen, string way)
    {
        var run = screen == "credits" ? GateRun.Credits() : GateRun.Settings();
        switch (way)
        {
            case "about":
                run.Test.Tap("SettingController");
                // The panel slides in, and its controls are tapped by position, so the slide has
                // to be over first.
                run.Test.RunFor(SettingBtnsTouch.SlideSeconds + 0.1);
                break;
            case "rate":
                run.Test.Game.Bus.Send(null, MessageTypes.RATEUSPOPUP, 0);
                run.Test.Frame();
                break;
        }

        return run;
    }

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_control_that_leads_out_opens_its_page_once_and_only_after_a_right_year(string screen, string way, string control, string key, string url)
    {
        using var run = Reach(screen, way);
        // Listening starts after Reach, so the list holds only what the tapped control sends.
        var requests = run.Test.Listen(MessageTypes.PARENTGATE);

        run.Test.Tap(control);
        // Single fails on no request as well as on a doubled one.
        Assert.Equal(key, Assert.Single(requests).Payload);
        Assert.True(run.GateShown);
        // Time alone must not open the page while the question is up.
        run.Test.RunFor(1);
        Assert.Empty(run.Opened);

        // A wrong year and a closed gate open nothing; the control is tapped again after each.
        run.EnterYear("2015");
        // Lets the refused panel finish its shake and close; the next tap then reaches the control
        // and not the gate.
        run.Test.RunFor(1);
        run.Test.Tap(control);
        run.Test.Tap("GateCloseButton");
        Assert.Empty(run.Opened);

        run.Test.Tap(control);
        run.EnterYear("1984");
        run.Test.RunFor(1);

        // Three requests were made in this run, and only the approved one may leave a URL: a
        // refused or closed request that still waited would add a second.
        Assert.Equal([url], run.Opened);
    }

    [Theory]
    [MemberData(nameof(Controls))]
    public void With_the_question_switched_off_a_control_opens_its_page_at_once(string screen, string way, string control, string key, string url)
    {
        using var run = Reach(screen, way);
        // Set after Reach and before the tap, because the gate looks at it when a request comes
        // in. The request is still sent, but it is approved without showing the panel.
        run.Gate.AndroidParentGate = false;
        var requests = run.Test.Listen(MessageTypes.PARENTGATE);

        run.Test.Tap(control);

        Assert.Equal(key, Assert.Single(requests).Payload);
        Assert.Equal([url], run.Opened);
        Assert.False(run.GateShown);
    }

    /// <summary>
    /// Six payloads that the gate itself sends for real targets, then one of no listed control and
    /// an empty one. Even the real ones must do nothing when no control has asked.
    /// </summary>
    public static TheoryData<string> Stray => new() { "rateme", "likeus", "moregames", "privacy", "contactus", "bnsite", "sticker", "" };

    [Theory]
    [MemberData(nameof(Stray))]
    public void An_answer_nobody_asked_for_opens_nothing_on_either_screen(string payload)
    {
        using var run = GateRun.Settings();
        run.Test.Game.Bus.Send(null, MessageTypes.PARENTGATERETURN, payload);
        run.Test.Tap("credits");
        run.Test.RunFor(0.1);
        run.Test.Game.Bus.Send(null, MessageTypes.PARENTGATERETURN, payload);

        Assert.Empty(run.Opened);
    }

    [Fact]
    public void A_right_year_opens_only_the_page_of_the_control_that_asked_last()
    {
        using var run = GateRun.Settings();
        run.Test.Tap("privacy");
        run.Test.Tap("GateCloseButton");
        run.Test.Tap("SettingController");
        run.Test.RunFor(SettingBtnsTouch.SlideSeconds + 0.1);

        // The panel's privacy control asks for the same answer the screen's asked for before.
        run.Test.Tap("privacypage");
        run.EnterYear("1990");
        // The right year has already used up the request, so this repeated answer must not open
        // the page again. One URL also shows that the screen's own privacy control, closed
        // earlier, did not react to the answer it shares with the panel's.
        run.Test.Game.Bus.Send(null, MessageTypes.PARENTGATERETURN, "privacy");

        Assert.Equal(["https://learninggarden.example/privacy"], run.Opened);
    }

    [Fact]
    public void A_request_sent_straight_to_the_gate_replaces_the_one_a_control_made()
    {
        using var run = GateRun.Settings();
        run.Test.Tap("rateme");
        // The key is the same as the control's, but this request has no control behind it. It
        // takes the place of the waiting one, so even a right year opens nothing.
        run.Test.Game.Bus.Send(null, MessageTypes.PARENTGATE, "RATING");
        run.EnterYear("1990");

        Assert.Empty(run.Opened);
    }

    [Fact]
    public void The_store_control_of_the_panel_opens_the_developer_page_on_the_google_store_platform()
    {
        using var run = Reach("settings", "about");
        // The platform picks the store: the Controls table expects the Apple page for this same
        // control, while Gplay must give the Google one.
        KeySettings.platform = "Gplay";
        run.Gate.AndroidParentGate = false;

        run.Test.Tap("storepage");

        Assert.Equal([Developer], run.Opened);
    }
}
