using System.Globalization;
using System.Numerics;
using System.Text;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Desktop.Drawing;

/// <summary>
/// A development aid for checking what a screenshot shows: beside the shot, a list of every text on screen
/// (where it is in design pixels, its em size, ink and outline) and a second shot of the same frame drawn
/// without any text, so what is behind each text can be measured. Asked for by the environment variable
/// <see cref="Variable"/>=1 with --screenshot.
/// </summary>
internal static class LabelShot
{
    public const string Variable = "LEARNING_GARDEN_LABEL_SHOT";

    public static bool Wanted => Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>FILE.labels.tsv beside FILE.png: one text a line.</summary>
    public static string ListFile(string shot) => Path.ChangeExtension(shot, null) + ".labels.tsv";

    /// <summary>FILE.behind.png beside FILE.png: the frame without its texts.</summary>
    public static string BehindFile(string shot) => Path.ChangeExtension(shot, null) + ".behind.png";

    /// <summary>Writes the list of texts, then hides them all for <paramref name="drawBehind"/> and shows them again.</summary>
    public static void Write(Game game, in WorldView view, string shot, Func<bool> drawBehind)
    {
        var lines = new StringBuilder("kind\tname\ttext\tx\ty\tw\th\tem\tink\toutline\n");
        var hidden = new List<Component>();
        var toDesign = Screen.DesignWidth / (float)Math.Max(1, game.Screen.Width) / view.Box.Scale;
        foreach (var r in game.Render.World)
        {
            if (r is not TextMesh t || !t.IsActiveAndEnabled || t.Alpha <= 0f || string.IsNullOrWhiteSpace(t.Text))
            {
                continue;
            }

            hidden.Add(t);
            if (OutlineOf(t) != null)
            {
                continue;
            }

            var obj = t.GameObject;
            var scale = obj.LossyScale;
            var size = t.Measure() * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * view.PixelsPerUnit * toDesign;
            var pos = obj.Position;
            var centre = DesignOf(view, view.ToWindow(new Vector2(pos.X, pos.Y) + (t.CenterOffset() * new Vector2(scale.X, scale.Y))), toDesign);
            var em = t.EmSize * MathF.Abs(scale.Y) * view.PixelsPerUnit * toDesign;
            Line(lines, "world", obj.Name, t.Text, centre, size, em, t.Color.WithAlpha(t.Color.A * t.Alpha), OutlineColour(t));
        }

        foreach (var e in game.Render.Ui)
        {
            if (!e.IsActiveAndEnabled || e.Alpha <= 0f)
            {
                continue;
            }

            var (text, em, bold, ink, outline) = e switch
            {
                UiLabel l => (l.Text, l.FontSize, l.Bold, l.Color, l.Outline),
                UiButton b => (b.Label, b.FontSize, false, b.LabelColor, null),
                _ => (string.Empty, 0f, false, Color.Black, (Color?)null),
            };
            if (string.IsNullOrWhiteSpace(text))
            {
                continue;
            }

            hidden.Add(e);
            var size = game.Render.TextMeasurer.Measure(text, em, bold);
            Line(lines, "ui", e.GameObject.Name, text, e.Center, size, em, ink.WithAlpha(ink.A * e.Alpha), outline);
        }

        File.WriteAllText(ListFile(shot), lines.ToString());
        foreach (var c in hidden)
        {
            c.Enabled = false;
        }

        try
        {
            drawBehind();
        }
        finally
        {
            foreach (var c in hidden)
            {
                c.Enabled = true;
            }
        }
    }

    /// <summary>The text this one outlines: a copy of its parent's text, drawn behind it.</summary>
    private static TextMesh? OutlineOf(TextMesh t) =>
        t.GameObject.Parent?.GetComponent<TextMesh>() is { } parent && parent.Text == t.Text ? parent : null;

    private static Color? OutlineColour(TextMesh t)
    {
        foreach (var child in t.GameObject.Children)
        {
            if (child.GetComponent<TextMesh>() is { } copy && copy.Text == t.Text && copy.IsActiveAndEnabled)
            {
                return copy.Color;
            }
        }

        return null;
    }

    private static Vector2 DesignOf(in WorldView view, Vector2 window, float toDesign) =>
        (window - view.Box.Offset) * toDesign;

    private static void Line(StringBuilder lines, string kind, string name, string text, Vector2 centre, Vector2 size, float em, Color ink, Color? outline)
    {
        var c = CultureInfo.InvariantCulture;
        lines.Append(kind).Append('\t').Append(name).Append('\t').Append(text.Replace('\t', ' ').Replace('\n', ' '))
            .Append('\t').Append(centre.X.ToString("0.#", c)).Append('\t').Append(centre.Y.ToString("0.#", c))
            .Append('\t').Append(size.X.ToString("0.#", c)).Append('\t').Append(size.Y.ToString("0.#", c))
            .Append('\t').Append(em.ToString("0.#", c))
            .Append('\t').Append(Hex(ink)).Append('\t').Append(outline is { } o ? Hex(o) : "-").Append('\n');
    }

    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture, $"{Byte(c.R):x2}{Byte(c.G):x2}{Byte(c.B):x2}{Byte(c.A):x2}");

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
