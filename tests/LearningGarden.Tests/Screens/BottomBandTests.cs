/*
 * Compares the layout of screen elements as rectangles, all brought into design pixels with y
 * pointing down. Design builds a box from pixel values and World converts one from world units, so
 * that Box.Overlaps can compare the two kinds. The layout tests read positions from a started
 * scene, not just from constants. The last test checks instead that the caption strip shrinks long
 * text.
 */
using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Scenes;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Screens;

/// <summary>The game scene's bottom band: the speaker, the caption strip, the count and the avatar never cover one another.</summary>
public sealed class BottomBandTests
{
    /// <summary>
    /// Min is the top left corner and Max the bottom right one, because y grows downwards.
    /// </summary>
    private readonly record struct Box(string Name, Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// The comparisons are strict, so boxes that only touch do not overlap: x from 0 to 10 and
        /// x from 10 to 20 are clear of each other.
        /// </summary>
        public bool Overlaps(Box other) =>
            Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;
    }

    private static Box Design(string name, Vector2 center, Vector2 size) => new(name, center - (size / 2), center + (size / 2));

    // world units, y up from the bottom edge, to design pixels, y down from the top
    private static Box World(string name, Vector2 center, Vector2 size)
    {
        // The y axis is flipped: world y 0 becomes DesignHeight, the bottom edge. This holds only
        // where the world origin is the bottom left corner of the screen.
        var c = new Vector2(center.X * Screen.PixelsPerUnit, Screen.DesignHeight - (center.Y * Screen.PixelsPerUnit));
        return Design(name, c, size * Screen.PixelsPerUnit);
    }

    [Fact]
    public void Speaker_caption_strip_count_and_avatar_stay_clear_of_one_another()
    {
        // Level 14 has no mini-game, so no question is set up and the band is measured by itself.
        using var test = TestGame.Start(SceneNames.GameScene, level: 14);
        test.RunFor(0.1);

        var strip = test.Component<CaptionStrip>(CaptionStrip.ObjectName);
        var score = test.Component<TextMesh>("Score");
        var widest = "5/" + ScoreManager.QuestionsPerSticker;
        // EmSize is in world units, so the measured size is too, and World below scales it to
        // pixels.
        var scoreSize = test.Game.Render.TextMeasurer.Measure(widest, score.EmSize, score.Bold);
        var avatar = test.Object(CharacterAvatar.ObjectName).Position;
        var boxes = new[]
        {
            Design("speaker", GameSceneBuilder.HearAgainCenter, GameSceneBuilder.HearAgainSize),
            Design("caption strip", strip.PillCenter, strip.PillSize),
            World("count", new Vector2(score.GameObject.Position.X, score.GameObject.Position.Y), scoreSize),
            World("avatar", new Vector2(avatar.X, avatar.Y), GameSceneBuilder.AvatarSize),
        };

        foreach (var a in boxes)
        {
            Assert.True(a.Min.X >= 0 && a.Max.X <= Screen.DesignWidth && a.Max.Y <= Screen.DesignHeight, $"{a.Name} leaves the screen: {a}");
            // Boxes are told apart by name, so two with the same name would never be compared.
            foreach (var b in boxes.Where(b => b.Name != a.Name))
            {
                Assert.False(a.Overlaps(b), $"{a.Name} {a} covers {b.Name} {b}");
            }
        }
    }

    [Fact]
    public void The_sticker_book_caption_strip_leaves_the_princess_clear()
    {
        using var test = TestGame.Start(SceneNames.StickerScene, level: 12);
        test.RunFor(0.1);
        var strip = test.Component<CaptionStrip>(CaptionStrip.ObjectName);
        var stripBox = Design("caption strip", strip.PillCenter, strip.PillSize);

        // the book's camera looks at the world origin, the centre of the design screen
        var p = StickerSceneBuilder.PrincessPosition;
        // Here world (0, 0) is the middle of the screen, so half the design size is added; World
        // would put the princess in the wrong place.
        var centre = new Vector2((Screen.DesignWidth / 2f) + (p.X * Screen.PixelsPerUnit), (Screen.DesignHeight / 2f) - (p.Y * Screen.PixelsPerUnit));
        var princess = Design("princess", centre, StickerSceneBuilder.PrincessSize * Screen.PixelsPerUnit);

        Assert.False(stripBox.Overlaps(princess), $"{stripBox} covers {princess}");
        Assert.True(stripBox.Max.X <= Screen.DesignWidth, stripBox.ToString());
    }

    [Fact]
    public void Long_words_are_made_smaller_to_fit_the_narrower_strip()
    {
        using var test = TestGame.Start(SceneNames.GameScene, level: 14);
        var strip = test.Component<CaptionStrip>(CaptionStrip.ObjectName);
        var words = "Put the numbers in order from the smallest to the biggest one, please";
        var size = strip.FittedSize(words);
        // The measurer works in world units while FittedSize gives pixels, so the size is divided
        // by PixelsPerUnit and the width multiplied back.
        var width = test.Game.Render.TextMeasurer.Measure(words, size / Screen.PixelsPerUnit, true).X * Screen.PixelsPerUnit;
        // Without this the test could pass on words that fit at full size and never needed
        // shrinking.
        Assert.True(size < CaptionStrip.FontSize);
        Assert.InRange(width, 0, strip.PillSize.X - 31);
    }
}
