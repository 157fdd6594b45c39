/*
 * Checks in the game scene that the shared hear-again object is active exactly when the running
 * game has no active OwnReplayButton of its own. One test starts single games at their own levels.
 * The other lets an AutoPlayer go through play all, where one scene has to switch the shared
 * speaker both ways as the games change.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Games.Kit;
using LearningGarden.Scenes;
using LearningGarden.Shell;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Audio;

/// <summary>A game with its own speaker (spelling, both bingos) puts the common one away: one speaker on screen, not two.</summary>
public sealed class OwnReplayButtonTests
{
    [Theory]
    [InlineData("SpellingGame", false)]
    [InlineData("BingoNumber", false)]
    [InlineData("Bingo", false)]
    [InlineData("FractionGame", true)]
    [InlineData("AddSubtractGame", true)]
    public void The_common_speaker_shows_only_where_the_game_has_none_of_its_own(string game, bool shown)
    {
        using var test = TestGame.Start(SceneNames.GameScene, level: LevelTable.LevelOf(game));
        test.RunFor(4);

        Assert.Equal(shown, test.Object(GameSceneBuilder.HearAgainName).ActiveSelf);
        Assert.Equal(shown ? 0 : 1, OwnReplayButtons(test.Game));
    }

    [Fact]
    public void On_play_all_the_common_speaker_comes_back_whenever_the_next_game_has_none()
    {
        using var test = TestGame.Start(SceneNames.GameScene, level: LevelTable.PlayAllButton, seed: 7);
        var player = new AutoPlayer(test, AnswererTable.For(LevelTable.PlayAllButton), seed: 7);
        var seen = new HashSet<bool>();

        for (var i = 0; i < 40; i++)
        {
            // Play takes a running total, not a number of further questions: the player's finished
            // count carries over between calls, so i + 1 asks for one more.
            player.Play(i + 1);
            var shown = test.Object(GameSceneBuilder.HearAgainName).ActiveSelf;
            Assert.Equal(OwnReplayButtons(test.Game) == 0, shown);
            seen.Add(shown);
        }

        // Both states must have come up, or the comparison in the loop could pass without the
        // speaker ever switching.
        Assert.Equal(2, seen.Count);
    }

    private static int OwnReplayButtons(Game game) =>
        game.Objects.Roots.Sum(root => root.GetComponentsInChildren<OwnReplayButton>().Count(b => b.IsActiveAndEnabled));
}
