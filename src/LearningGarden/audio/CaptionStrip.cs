using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Audio;

/// <summary>
/// The strip along the bottom of a scene where <see cref="Captions"/> shows the words being spoken:
/// dark words on a pale pill, hidden when nothing is said. Takes no presses.
/// </summary>
public sealed class CaptionStrip : Component
{
    public const string ObjectName = "CaptionStrip";
    // Between the hear-again speaker (lower left) and the score and avatar (lower right), clear of both.
    public static readonly Vector2 Center = new(448, 716);
    public static readonly Vector2 Size = new(600, 58);
    public const float FontSize = 30f;
    public static readonly Color Pill = new(1f, 1f, 1f, 0.94f);
    public static readonly Color Words = new(0.1f, 0.17f, 0.32f, 1f);

    /// <summary>Extra time a caption stays after its clip, so the last word can be read.</summary>
    public const double Linger = 0.4;

    private UiImage? pill;
    private UiLabel? label;
    private double hideAt;

    private Vector2 center = Center;
    private Vector2 size = Size;

    public string? Showing { get; private set; }

    /// <summary>A caption strip in the scene being built.</summary>
    public static CaptionStrip Create(Game game)
    {
        var obj = game.CreateObject(ObjectName);
        return obj.AddComponent<CaptionStrip>();
    }

    /// <summary>A caption strip at <paramref name="center"/>, <paramref name="stripSize"/> wide and high,
    /// for a scene whose bottom band holds other things beside it.</summary>
    public static CaptionStrip Create(Game game, Vector2 center, Vector2 stripSize)
    {
        var strip = Create(game);
        strip.center = center;
        strip.size = stripSize;
        if (strip.pill != null && strip.label != null)
        {
            strip.pill.Center = strip.label.Center = center;
            strip.pill.Size = strip.label.Size = stripSize;
        }

        return strip;
    }

    /// <summary>Where the strip's pill is, in design pixels.</summary>
    public Vector2 PillCenter => center;

    public Vector2 PillSize => size;

    public void Show(string words, double seconds)
    {
        Showing = words;
        hideAt = Game.Clock.Time + seconds + Linger;
        if (label != null && pill != null)
        {
            label.Text = words;
            label.FontSize = FittedSize(words);
            label.Enabled = true;
            pill.Enabled = true;
        }
    }

    /// <summary><see cref="FontSize"/>, or smaller so that long words still fit the strip.</summary>
    public float FittedSize(string words)
    {
        var room = size.X - 32f;
        var width = Game.Render.TextMeasurer.Measure(words, FontSize / Screen.PixelsPerUnit, true).X * Screen.PixelsPerUnit;
        return width <= room ? FontSize : FontSize * room / width;
    }

    public void Hide()
    {
        Showing = null;
        if (label != null && pill != null)
        {
            label.Enabled = false;
            pill.Enabled = false;
        }
    }

    protected override void Awake()
    {
        pill = GameObject.AddComponent<UiImage>();
        pill.Center = center;
        pill.Size = size;
        pill.Color = Pill;
        pill.Roundness = 1f;
        pill.Order = 40;
        label = Game.CreateObject("caption words", GameObject).AddComponent<UiLabel>();
        label.Center = center;
        label.Size = size;
        label.FontSize = FontSize;
        label.Bold = true;
        label.Color = Words;
        label.Order = 41;
        Hide();
        Captions.Register(this);
    }

    protected override double UpdateDueAt => Showing != null ? hideAt : double.PositiveInfinity;

    protected override void Update()
    {
        if (Showing != null && Game.Clock.Time >= hideAt)
        {
            Hide();
        }
    }
}
