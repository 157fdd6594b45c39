/*
 * Builds a small game holding one drawable of each kind under test, computes its signature,
 * changes one thing and computes it again. Each entry of Changes is one such change, looked up by
 * name, and must give a different number. The second test covers the opposite duty: a screen where
 * nothing moves keeps its number, while playing particles give a new one each frame. All
 * signatures use the same Box, so a difference can only come from the scene.
 */
using System.Numerics;
using LearningGarden.Desktop.Drawing;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Resources;

namespace LearningGarden.Desktop.Tests;

/// <summary>The window redraws only when the signature changes: every visible change must change it.</summary>
public sealed class FrameSignatureTests
{
    /// <summary>
    /// Window and design screen are the same size here, so the scale is 1 and there are no bars.
    /// </summary>
    private static readonly Letterbox Box = Letterbox.Fit(new Vector2(1024, 768), new Vector2(1024, 768));

    private sealed class Scene : IDisposable
    {
        public Scene()
        {
            Game = TestGames.Create();
            Camera = TestGames.AddCamera(Game);
            Sprite = Game.CreateObject("sprite").AddComponent<SpriteRenderer>();
            // The 16 bytes are 2 by 2 pixels of four bytes each.
            Sprite.Sprite = Engine.Rendering.Sprite.FromImage("white", new ImageData(2, 2, new byte[16]));
            Text = Game.CreateObject("text").AddComponent<TextMesh>();
            Text.Text = "cat";
            Line = Game.CreateObject("line").AddComponent<LineRenderer>();
            Line.EndPoint = new Vector3(1, 0, 0);
            Label = Game.CreateObject("label").AddComponent<UiLabel>();
            Label.Text = "1/5";
            Button = Game.CreateObject("button").AddComponent<UiButton>();
            Field = Game.CreateObject("field").AddComponent<UiTextInput>();
            Particles = Game.CreateObject("burst").AddComponent<ParticleSystem>();
        }

        public Game Game { get; }

        public Camera Camera { get; }

        public SpriteRenderer Sprite { get; }

        public TextMesh Text { get; }

        public LineRenderer Line { get; }

        public UiLabel Label { get; }

        public UiButton Button { get; }

        public UiTextInput Field { get; }

        public ParticleSystem Particles { get; }

        /// <summary>
        /// Computed afresh at each read, so a test has to keep the earlier value in a local to
        /// compare with it.
        /// </summary>
        public int Signature => FrameSignature.Compute(Game, Box);

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// At 100 design pixels to a world unit, the 0.01 move is a single pixel. The replaced picture
    /// has the same size and bytes as the first, so comparing pixels alone would miss it.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene>> Changes = new()
    {
        ["sprite moved"] = s => s.Sprite.GameObject.Position += new Vector3(0.01f, 0, 0),
        ["sprite scaled by its parent"] = s =>
        {
            var big = s.Game.CreateObject("big");
            big.LocalScale = new Vector3(2, 2, 1);
            // Nothing on the renderer itself is set; the signature has to take in what the sprite
            // inherits from its parent.
            s.Sprite.GameObject.SetParent(big);
        },
        ["sprite tinted"] = s => s.Sprite.Color = Color.Red,
        ["sprite faded"] = s => s.Sprite.Alpha = 0.5f,
        ["sprite picture"] = s => s.Sprite.Sprite = Sprite.FromImage("other", new ImageData(2, 2, new byte[16])),
        ["animation bob"] = s => s.Sprite.DrawOffset = new Vector2(0, 0.1f),
        ["text changed"] = s => s.Text.Text = "dog",
        ["text anchor"] = s => s.Text.Anchor = TextAnchor.MiddleLeft,
        ["line end colour"] = s => s.Line.EndColor = Color.Blue,
        ["label text"] = s => s.Label.Text = "2/5",
        ["button greyed"] = s => s.Button.Interactable = false,
        ["control hidden"] = s => s.Label.GameObject.SetActive(false),
        ["field typed"] = s => s.Field.Type('7'),
        ["caret shown"] = s => s.Game.Pointer.Focus(s.Field),
        ["camera moved"] = s => s.Camera.GameObject.Position += new Vector3(1, 0, 0),
        ["object removed"] = s => s.Game.Destroy(s.Sprite.GameObject),
    };

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void Changes_when_what_is_drawn_changes(string change)
    {
        using var scene = new Scene();
        // One step runs before each of the two signatures, so both are taken at the same point of
        // a frame.
        scene.Game.Step(1 / 60.0);
        var before = scene.Signature;

        Changes[change](scene);
        scene.Game.Step(1 / 60.0);

        Assert.NotEqual(before, scene.Signature);
    }

    [Fact]
    public void Stays_the_same_on_a_still_screen_and_changes_every_frame_while_particles_play()
    {
        using var scene = new Scene();
        scene.Game.Step(1 / 60.0);
        var still = scene.Signature;
        scene.Game.RunFor(2.0);
        Assert.Equal(still, scene.Signature);

        // Lifetime is a range; with both ends at 0.5 s all five particles end together. The ten
        // frames below take about 0.17 s, well inside it.
        scene.Particles.Template = new EffectTemplate { Count = 5, Lifetime = (0.5f, 0.5f) };
        scene.Particles.Play();
        var seen = new HashSet<int>();
        for (var i = 0; i < 10; i++)
        {
            scene.Game.Step(1 / 60.0);
            // Add returns false for a number already in the set, so a frame is compared with all
            // earlier ones, not just the last.
            Assert.True(seen.Add(scene.Signature), $"frame {i} repeated a signature while particles moved");
        }

        // One more second outlasts the 0.5 s lifetime, so the burst is over before the settled
        // value is taken.
        scene.Game.RunFor(1.0);
        var settled = scene.Signature;
        scene.Game.RunFor(1.0);
        Assert.Equal(settled, scene.Signature);
    }
}
