using LearningGarden.Games.Number.Bingo;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.BingoGames;

/// <summary>Number bingo's addition is the question itself and is shown large; the next caption is back at the scene's size.</summary>
public sealed class BingoCaptionSizeTests
{
    [Theory]
    [InlineData(false, BingoNumber.CaptionSize)]
    [InlineData(true, null)]
    public void The_caption_is_large_for_number_bingo_only_and_the_next_caption_is_at_the_scene_size(bool word, float? expected)
    {
        using var play = new BingoPlay(word);
        play.Test.RunFor(1);
        var label = QuestionManager.questionText!;
        var sceneSize = label.FontSize;
        play.NewBoard();
        play.Test.RunFor(1);

        Assert.Equal(expected ?? sceneSize, label.FontSize);
        QuestionManager.setQuestionText("next");
        Assert.True(label.FontSize < BingoNumber.CaptionSize, $"{label.FontSize} px after the board");
    }
}
