/*
 * Plays each avatar mood in the running game scene and measures the drawn sprite after every
 * frame. A mood that strays for a single frame therefore fails, even if it ends in a good pose.
 */
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Screens;

/// <summary>The game scene's avatar stays whole on the screen in every mood.</summary>
public sealed class AvatarTests
{
    public static TheoryData<string> Moods => new() { CharacterAvatar.Idle, CharacterAvatar.Yes, CharacterAvatar.No };

    [Theory]
    [MemberData(nameof(Moods))]
    public void The_avatar_never_tilts_its_cut_edge_into_view_nor_leaves_the_screen(string mood)
    {
        using var test = TestGame.Start(SceneNames.GameScene, level: 14);
        var avatar = CharacterAvatar.Find(test.Game)!;
        var sprite = avatar.GetComponent<SpriteRenderer>()!;
        avatar.Play(mood);
        for (var frame = 0; frame < 240; frame++)
        {
            // The frame must run first, so that the measures below belong to the pose just
            // animated.
            test.Frame();
            // Half the scaled size, in world units: the bottom edge is the centre minus half, and
            // y 0 is the bottom of the screen.
            var half = sprite.DrawSize * sprite.DrawScale / 2;
            var centre = avatar.GameObject.Position.Y + sprite.DrawOffset.Y;
            Assert.True(MathF.Abs(sprite.DrawRotation) < 0.5f, $"{mood}: tilted {sprite.DrawRotation} degrees");
            Assert.True(centre - half.Y >= 0f, $"{mood}: bottom edge at {centre - half.Y}");
            Assert.True(avatar.GameObject.Position.X + half.X <= 10.24f, $"{mood}: right edge off screen");
        }
    }
}
