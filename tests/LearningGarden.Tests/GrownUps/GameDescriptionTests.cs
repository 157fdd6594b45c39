using LearningGarden.Engine.Rendering;
using LearningGarden.GrownUps;
using LearningGarden.Tests.Games.Probe;

namespace LearningGarden.Tests.GrownUps;

/// <summary>Beside each game's figures, the corner says what the game practises, in its entry's words.</summary>
public sealed class GameDescriptionTests
{
    /// <summary>The card's line holds this many letters before it is cut short.</summary>
    private const int FitsOnCard = 34;

    [Fact]
    public void Every_listed_game_says_what_it_practises_in_a_line_that_fits_its_card()
    {
        Assert.All(TestEntries.Games, static e => Assert.True(
            e.Description.Length is > 0 and <= FitsOnCard, $"{e.Name}: '{e.Description}'"));
    }

    [Fact]
    public void A_played_games_card_shows_its_description_beside_its_name()
    {
        using var run = CornerRun.Start();
        PracticeRecorder.Current.Record(new PracticeAnswer(ProbeEntry.Level, ProbeEntry.Level, "probe", true, true));
        run.Restart();

        var id = ProbeEntry.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(ProbeEntry.Entry.Label, run.Test.Component<UiLabel>("GameName" + id).Text);
        Assert.Equal(ProbeEntry.Entry.Description, run.Test.Component<UiLabel>("About" + id).Text);
    }
}
