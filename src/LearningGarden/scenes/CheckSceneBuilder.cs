using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Resources;

namespace LearningGarden.Scenes;

/// <summary>
/// "CheckScene", a development aid reached only by <c>--scene CheckScene</c>: one of every drawable kind
/// at a known place, for the window's end-to-end checks. The camera shows world (0, 0) to (10.24, 7.68);
/// a world point (x, y) is design pixel (100 x, 768 - 100 y).
/// <list type="bullet">
/// <item>Picture: the avatar, 2 x 2 units at <see cref="SpritePosition"/>.</item>
/// <item>Tinted sprite: a white square made at run time, <see cref="TintedSize"/> units at
/// <see cref="TintedPosition"/>, tinted <see cref="TintColor"/>.</item>
/// <item>World text: <see cref="WorldTextValue"/>, black, centred on <see cref="WorldTextPosition"/>.</item>
/// <item>Line: <see cref="LineStart"/> (red) to <see cref="LineEnd"/> (blue), <see cref="LineWidth"/> units wide.</item>
/// <item>Particles: a slow yellow burst from <see cref="ParticlesPosition"/>, gone after three seconds.</item>
/// <item>Halo check: the round button picture, <see cref="HaloSpriteSize"/> units, centred on a dark square
/// <see cref="HaloPatchSize"/> units wide at <see cref="HaloPosition"/>: the square must stay dark around it.</item>
/// <item>Screen label: "Check", dark green, at design pixel <see cref="LabelCenter"/>.</item>
/// <item>Button: orange, labelled "Button", at design pixel <see cref="ButtonCenter"/>; a text field above it.</item>
/// </list>
/// </summary>
public static class CheckSceneBuilder
{
    public const string Name = "CheckScene";
    public const string WorldTextValue = "Hello 123";
    public static readonly Color Background = new(0.62f, 0.85f, 1f, 1f);
    public static readonly Vector3 SpritePosition = new(1.8f, 5.2f, 0f);
    public static readonly Vector3 TintedPosition = new(5.12f, 5.2f, 0f);
    public static readonly Vector2 TintedSize = new(1.6f, 1.6f);
    public static readonly Color TintColor = Color.Magenta;
    public static readonly Vector3 WorldTextPosition = new(8.4f, 5.2f, 0f);
    public static readonly Vector3 LineStart = new(1f, 2.6f, 0f);
    public static readonly Vector3 LineEnd = new(4.6f, 2.6f, 0f);
    public const float LineWidth = 0.2f;
    public static readonly Vector3 ParticlesPosition = new(8.2f, 2.6f, 0f);
    public static readonly Vector3 HaloPosition = new(9.4f, 3.9f, 0f);
    public static readonly Vector2 HaloPatchSize = new(1f, 1f);
    public const float HaloSpriteSize = 0.6f;
    public static readonly Color HaloPatchColor = new(0.08f, 0.08f, 0.1f, 1f);
    public static readonly Vector2 LabelCenter = new(512, 60);
    public static readonly Vector2 ButtonCenter = new(512, 700);
    public static readonly Vector2 ButtonSize = new(240, 80);
    public static readonly Color ButtonColor = new(1f, 0.6f, 0f, 1f);

    public static void Build(Game game)
    {
        var camera = game.CreateObject("Main Camera");
        camera.Position = new Vector3(Screen.DesignWidth / 200f, Screen.DesignHeight / 200f, -10f);
        camera.AddComponent<Camera>().Background = Background;

        var picture = game.CreateObject("CheckSprite");
        picture.Position = SpritePosition;
        var pictureSprite = picture.AddComponent<SpriteRenderer>();
        pictureSprite.Sprite = game.Resources.LoadSprite("sprites/avatar/idle");
        pictureSprite.Size = new Vector2(2f, 2f);

        var tinted = game.CreateObject("CheckTinted");
        tinted.Position = TintedPosition;
        tinted.LocalRotation = 15f;
        var tintedSprite = tinted.AddComponent<SpriteRenderer>();
        tintedSprite.Sprite = Sprite.FromImage("check/white", WhiteSquare(64));
        tintedSprite.Size = TintedSize;
        tintedSprite.Color = TintColor;
        tintedSprite.SortingOrder = 2;

        var text = game.CreateObject("CheckWorldText");
        text.Position = WorldTextPosition;
        var mesh = text.AddComponent<TextMesh>();
        mesh.Text = WorldTextValue;
        mesh.FontSize = 10f;
        mesh.Color = Color.Black;

        var line = game.CreateObject("CheckLine");
        var lineRenderer = line.AddComponent<LineRenderer>();
        lineRenderer.StartPoint = LineStart;
        lineRenderer.EndPoint = LineEnd;
        lineRenderer.StartColor = Color.Red;
        lineRenderer.EndColor = Color.Blue;
        lineRenderer.Width = LineWidth;

        var burst = game.CreateObject("CheckParticles");
        burst.Position = ParticlesPosition;
        var particles = burst.AddComponent<ParticleSystem>();
        particles.Template = new EffectTemplate
        {
            Path = "check/burst",
            Count = 40,
            Lifetime = (2.5f, 3f),
            Speed = (0.2f, 0.7f),
            Gravity = 0f,
            ParticleSize = (0.12f, 0.2f),
            Colors = new[] { Color.Yellow },
            Fade = false,
        };
        particles.Texture = game.Resources.LoadSprite("sprites/particles/confetti");

        var patch = game.CreateObject("CheckHaloPatch");
        patch.Position = HaloPosition;
        var patchSprite = patch.AddComponent<SpriteRenderer>();
        patchSprite.Sprite = Sprite.FromImage("check/white", WhiteSquare(64));
        patchSprite.Size = HaloPatchSize;
        patchSprite.Color = HaloPatchColor;
        var onPatch = game.CreateObject("CheckHaloSprite");
        onPatch.Position = HaloPosition;
        var onPatchSprite = onPatch.AddComponent<SpriteRenderer>();
        onPatchSprite.Sprite = game.Resources.LoadSprite("sprites/ui/button-round");
        onPatchSprite.Size = new Vector2(HaloSpriteSize, HaloSpriteSize);
        onPatchSprite.SortingOrder = 2;

        var panel = game.CreateObject("CheckPanel");
        var panelImage = panel.AddComponent<UiImage>();
        panelImage.Center = LabelCenter;
        panelImage.Size = new Vector2(320, 90);
        panelImage.Color = Color.White;
        panelImage.Roundness = 0.4f;

        var label = game.CreateObject("CheckLabel");
        var labelText = label.AddComponent<UiLabel>();
        labelText.Center = LabelCenter;
        labelText.Size = new Vector2(300, 80);
        labelText.Text = "Check";
        labelText.FontSize = 56f;
        labelText.Color = new Color(0f, 0.45f, 0f, 1f);
        labelText.Order = 1;

        var field = game.CreateObject("CheckField");
        var input = field.AddComponent<UiTextInput>();
        input.Center = new Vector2(512, 600);
        input.Size = new Vector2(300, 64);
        input.Placeholder = "Type here";
        input.FontSize = 36f;

        var button = game.CreateObject("CheckButton");
        var buttonControl = button.AddComponent<UiButton>();
        buttonControl.Center = ButtonCenter;
        buttonControl.Size = ButtonSize;
        buttonControl.Color = ButtonColor;
        buttonControl.Label = "Button";
        buttonControl.FontSize = 40f;
        buttonControl.OnClick = () => labelText.Text = labelText.Text == "Check" ? "Pressed" : "Check";
    }

    private static ImageData WhiteSquare(int size)
    {
        var pixels = new byte[size * size * 4];
        Array.Fill(pixels, (byte)255);
        return new ImageData(size, size, pixels);
    }
}
