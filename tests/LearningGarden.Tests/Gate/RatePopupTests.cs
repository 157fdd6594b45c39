/*
 * Checks the popup that asks for a star rating and hands the result to the parent gate.
 * RATEUSPOPUP opens it and closes a gate already showing; choosing a star fills the row, and the
 * rate button then sends PARENTGATE with CONTACTUS for up to three stars or RATING for four or
 * five. The popup opens no page itself: that happens only after a right year at the gate.
 */
using LearningGarden.Gate;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Gate;

public class RatePopupTests
{
    private static RatePopup Popup(GateRun run) => run.Test.Component<RatePopup>("RatePopup");

    /// <summary>
    /// Counts filled stars by comparing each one's sprite with the popup's own fill sprite.
    /// </summary>
    private static int Filled(GateRun run) => Popup(run).stars.Count(s => s.Sprite == Popup(run).fillStar);

    [Fact]
    public void The_panel_is_hidden_until_asked_for_and_then_closes_an_open_gate()
    {
        using var run = GateRun.Settings();
        Assert.False(run.Test.Object("RateUsPanel").ActiveSelf);
        // Opens the gate first, so that the popup has something to close.
        run.Test.Game.Bus.Send(null, MessageTypes.PARENTGATE, "RATING");

        run.Test.Game.Bus.Send(null, MessageTypes.RATEUSPOPUP, 0);

        Assert.True(run.Test.Object("RateUsPanel").ActiveSelf);
        Assert.False(run.GateShown);
        run.Test.Tap("RateCloseButton");
        Assert.False(run.Test.Object("RateUsPanel").ActiveSelf);
    }

    /// <summary>Stars chosen in turn, the filled count after them, and the key the rate button then asks the gate for (none when null).</summary>
    public static TheoryData<int[], int, string?> Choices => new()
    {
        { [], 0, "CONTACTUS" },
        { [4, 1], 2, "CONTACTUS" },
        { [2], 3, "CONTACTUS" },
        { [3], 4, "RATING" },
        { [0, 4], 5, "RATING" },
        { [3, 7], 4, null },
        { [-1], 0, null },
    };

    /// <summary>
    /// Stars are chosen by index from 0, so index 2 fills three. A later choice replaces the
    /// earlier one: [4, 1] fills five and then two. An index outside the row, 7 or -1, leaves the
    /// filled stars alone, but the rate button then asks for nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void The_stars_fill_up_to_the_one_chosen_and_the_rate_button_asks_the_gate_for_mail_or_rating(int[] chosen, int filled, string? key)
    {
        using var run = GateRun.Settings();
        run.Test.Game.Bus.Send(null, MessageTypes.RATEUSPOPUP, 0);
        var requests = run.Test.Listen(MessageTypes.PARENTGATE);
        var direct = run.Test.Listen(MessageTypes.PARENTGATERETURN);

        foreach (var star in chosen)
        {
            Popup(run).goRateStar(star);
        }

        run.Test.Tap("RateButton");

        Assert.Equal(filled, Filled(run));
        Assert.Equal(key == null ? [] : [key], requests.Select(m => m.Payload));
        // The popup must not send the gate's answer itself, as that would go round the question.
        Assert.Empty(direct);
        Assert.Empty(run.Opened);
        Assert.True(run.Test.Object("RateUsPanel").ActiveSelf);
    }

    [Fact]
    public void Four_stars_and_a_right_year_open_the_rating_page()
    {
        using var run = GateRun.Settings();
        run.Test.Game.Bus.Send(null, MessageTypes.RATEUSPOPUP, 0);
        run.Test.Frame();

        // Control names count from 1, so star4 is index 3, the lowest choice that leads to the
        // rating page.
        run.Test.Tap("star4");
        run.Test.Tap("RateButton");
        run.EnterYear("1970");

        Assert.Equal(4, Filled(run));
        Assert.Equal(["https://play.google.com/store/apps/details?id=org.learninggarden.game"], run.Opened);
    }
}
