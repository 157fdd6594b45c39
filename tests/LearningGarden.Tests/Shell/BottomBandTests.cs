using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Scenes;

namespace LearningGarden.Tests.Shell;

/// <summary>The game scene's bottom band holds the speaker, the caption strip, the count and the avatar: none may cover another.</summary>
public sealed class BottomBandTests
{
    private readonly record struct Box(string Name, Vector2 Min, Vector2 Max)
    {
        public bool Overlaps(Box o) => Min.X < o.Max.X && Max.X > o.Min.X && Min.Y < o.Max.Y && Max.Y > o.Min.Y;
    }

    private static Box Design(string name, Vector2 center, Vector2 size) => new(name, center - (size / 2), center + (size / 2));

    /// <summary>A world box in design pixels (y down).</summary>
    private static Box World(string name, Vector3 center, Vector2 size)
    {
        var c = new Vector2(center.X * Screen.PixelsPerUnit, Screen.DesignHeight - (center.Y * Screen.PixelsPerUnit));
        return Design(name, c, size * Screen.PixelsPerUnit);
    }

    [Fact]
    public void The_speaker_the_caption_strip_the_count_and_the_avatar_do_not_overlap()
    {
        // "5/5" at the count's font is well under a unit wide and half a unit tall.
        var boxes = new[]
        {
            Design("speaker", GameSceneBuilder.HearAgainCenter, GameSceneBuilder.HearAgainSize),
            Design("captions", CaptionStrip.Center, CaptionStrip.Size),
            World("count", GameSceneBuilder.ScorePosition, new Vector2(0.7f, 0.5f)),
            World("avatar", GameSceneBuilder.AvatarPosition, GameSceneBuilder.AvatarSize),
        };

        for (var i = 0; i < boxes.Length; i++)
        {
            for (var j = i + 1; j < boxes.Length; j++)
            {
                Assert.False(boxes[i].Overlaps(boxes[j]), $"{boxes[i].Name} overlaps {boxes[j].Name}: {boxes[i]} / {boxes[j]}");
            }
        }
    }
}
