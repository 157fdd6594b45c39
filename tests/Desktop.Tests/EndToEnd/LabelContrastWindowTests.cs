using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// Every text a child reads, on every screen a child meets, measured on the drawn pixels behind it: it
/// reaches 4.5:1 against them (or against its own outline), and a single numeral or letter is at least
/// 28 design pixels to the em.
/// </summary>
public sealed class LabelContrastWindowTests : IClassFixture<LabelShots>
{
    public const double Least = 4.5;
    public const float LeastSingleEm = 28f;
    public const float LeastEm = 22f;

    /// <summary>Screens of pictures only.</summary>
    private static readonly HashSet<string> NoTexts = ["main menu"];

    /// <summary>Texts drawn only to set off another: a label's drop shadow.</summary>
    private static readonly HashSet<string> Decorations = ["labelShadow"];

    private readonly LabelShots shots;

    public LabelContrastWindowTests(LabelShots shots)
    {
        this.shots = shots;
    }

    public static TheoryData<string> Screens
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var (name, _) in LabelShots.Screens)
            {
                data.Add(name);
            }

            return data;
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Screens))]
    public void Every_label_reads_against_what_is_drawn_behind_it_and_is_large_enough(string screen)
    {
        var shot = shots.Require(screen);
        var read = shot.Labels.Where(l => !Decorations.Contains(l.Name)).ToList();
        Assert.True(NoTexts.Contains(screen) || read.Count > 0, "no texts listed");
        var faults = new List<string>();
        foreach (var label in read)
        {
            var ratio = Measured(shot.Behind!, label);
            if (ratio < Least)
            {
                faults.Add($"'{label.Text}' ({label.Name}) at {label.Centre}: {ratio:0.00}:1");
            }

            var least = label.Text.Trim().Length <= 2 ? LeastSingleEm : LeastEm;
            if (label.Em < least - 0.5f)
            {
                faults.Add($"'{label.Text}' ({label.Name}) at {label.Centre}: {label.Em:0} px to the em");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The contrast the text's ink has with the darkest or lightest tenth of what is behind its letters
    /// (its middle: the measured box holds line spacing above and below), or with its outline when that reads better.</summary>
    public static double Measured(ImageResult behind, LabelShots.Label label)
    {
        var core = label.Size * new Vector2(0.9f, 0.55f);
        var ratios = new List<double>();
        for (var y = label.Centre.Y - (core.Y / 2); y <= label.Centre.Y + (core.Y / 2); y++)
        {
            for (var x = label.Centre.X - (core.X / 2); x <= label.Centre.X + (core.X / 2); x++)
            {
                if (x < 0 || y < 0 || x >= 1024 || y >= 768)
                {
                    continue;
                }

                var (r, g, b) = ShotPixels.ColorAt(behind, new Vector2(x, y));
                var under = new Vector3(r, g, b) / 255f;
                ratios.Add(Ratio(Over(label.Ink, under), under));
            }
        }

        ratios.Sort();
        var measured = ratios.Count == 0 ? 0 : ratios[ratios.Count / 10];
        if (label.Outline is { } outline)
        {
            measured = Math.Max(measured, Ratio(new Vector3(label.Ink.X, label.Ink.Y, label.Ink.Z), new Vector3(outline.X, outline.Y, outline.Z)));
        }

        return measured;
    }

    private static Vector3 Over(Vector4 top, Vector3 below) => (new Vector3(top.X, top.Y, top.Z) * top.W) + (below * (1 - top.W));

    private static double Ratio(Vector3 a, Vector3 b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Vector3 c) => (0.2126 * Linear(c.X)) + (0.7152 * Linear(c.Y)) + (0.0722 * Linear(c.Z));

    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
