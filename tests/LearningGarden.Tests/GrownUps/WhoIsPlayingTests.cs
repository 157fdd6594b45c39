/*
 * Checks the menu for a book of several children, where play is held back until one of the
 * pictures is tapped. The test adds children with the AddChild button, loads the main menu, taps
 * one picture and follows that choice into the level screen and the sticker records. Pictures are
 * numbered from 1 in their object names, while the book's list counts from 0.
 */
using LearningGarden.Engine.Rendering;
using LearningGarden.GrownUps;
using LearningGarden.Rewards;
using LearningGarden.Scenes;
using LearningGarden.Shell;

namespace LearningGarden.Tests.GrownUps;

public class WhoIsPlayingTests
{
    /// <summary>How many children, and which picture in the row is tapped.</summary>
    public static TheoryData<int, int> Choices => new()
    {
        { 2, 1 },
        { 2, 2 },
        { 4, 3 },
        { 6, 6 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void With_two_or_more_children_the_menu_asks_who_is_playing_and_the_child_picked_plays(int count, int tapped)
    {
        using var run = CornerRun.Start();
        // Starts at 1 because the run is expected to begin with one child: four children take
        // three taps.
        for (var i = 1; i < count; i++)
        {
            run.Tap("AddChild");
        }

        run.Test.Game.LoadSceneNow(SceneNames.MainMenuScene);
        run.Test.RunFor(0.5);
        Assert.False(run.Test.Component<UiButton>("PlayButton").Enabled);
        Assert.Equal(WhoIsPlayingRow.Question, run.Test.Component<UiLabel>("WhoIsPlaying/Question").Text);
        Assert.NotNull(run.Test.Game.Find("Who" + count));
        Assert.Null(run.Test.Game.Find("Who" + (count + 1)));

        var points = run.Test.Listen(MessageTypes.OnSceneOver);
        run.Test.Tap("Who" + tapped);
        run.Test.RunFor(0.2);

        var child = run.Book.Children[tapped - 1];
        Assert.Equal(SceneNames.LevelScreenScene, run.Test.Game.ActiveScene);
        Assert.Single(points);
        Assert.Same(child, ProfileBook.Playing);
        Assert.Equal(child.Picture, run.Test.Component<UiImage>("PlayingChild").Sprite.Path);

        // What the child earns goes into its own book.
        new StickerStore(ProfileBook.Playing.Settings).Append(new StickerRecord(3, default));
        // Compares all the books at once. With four children and the third tapped, the counts must
        // be 0, 0, 1, 0, so a sticker in a wrong book fails too.
        Assert.Equal(
            run.Book.Children.Select(c => c == child ? 1 : 0),
            run.Book.Children.Select(c => new StickerStore(c.Settings).Records(10).Count));
    }
}
