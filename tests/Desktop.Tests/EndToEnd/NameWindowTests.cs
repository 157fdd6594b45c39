using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>Names with accents and in Arabic, drawn as typed under the children's pictures on "Who is playing?".</summary>
public sealed class NameWindowTests : IClassFixture<NameShot>
{
    private static readonly Vector2 FirstName = new(433, 616);
    private static readonly Vector2 SecondName = new(591, 616);
    private static readonly Vector2 NameBox = new(140, 32);
    private readonly NameShot shots;

    public NameWindowTests(NameShot shots)
    {
        this.shots = shots;
    }

    private static bool Ink(byte r, byte g, byte b) => r + g + b < 560 && b >= r + 20;

    private (ImageResult Typed, ImageResult Marks) Require()
    {
        Skip.If(shots.Display.Name == null, "no X display for the window: " + shots.Display.Unavailable);
        Assert.True(shots.Typed != null && shots.Marks != null, "no screenshots " + shots.Problem);
        return (shots.Typed, shots.Marks);
    }

    /// <summary>Design pixels of a name's box where one shot has ink and the other none.</summary>
    private static int Different(ImageResult a, ImageResult b, Vector2 centre)
    {
        var n = 0;
        for (var y = centre.Y - (NameBox.Y / 2); y <= centre.Y + (NameBox.Y / 2); y++)
        {
            for (var x = centre.X - (NameBox.X / 2); x <= centre.X + (NameBox.X / 2); x++)
            {
                var (r1, g1, b1) = ShotPixels.ColorAt(a, new Vector2(x, y));
                var (r2, g2, b2) = ShotPixels.ColorAt(b, new Vector2(x, y));
                n += Ink(r1, g1, b1) != Ink(r2, g2, b2) ? 1 : 0;
            }
        }

        return n;
    }

    /// <summary>The longest unbroken row of ink in a name's box over the width its ink spans: joined letters share one line.</summary>
    private static float Joined(ImageResult image, Vector2 centre)
    {
        var longest = 0;
        var left = float.MaxValue;
        var right = float.MinValue;
        for (var y = centre.Y - (NameBox.Y / 2); y <= centre.Y + (NameBox.Y / 2); y++)
        {
            var run = 0;
            for (var x = centre.X - (NameBox.X / 2); x <= centre.X + (NameBox.X / 2); x++)
            {
                var (r, g, b) = ShotPixels.ColorAt(image, new Vector2(x, y));
                if (Ink(r, g, b))
                {
                    run++;
                    longest = Math.Max(longest, run);
                    left = MathF.Min(left, x);
                    right = MathF.Max(right, x);
                }
                else
                {
                    run = 0;
                }
            }
        }

        return right < left ? 0f : longest / (right - left + 1);
    }

    [SkippableFact]
    public void An_accented_name_and_an_arabic_name_are_drawn_as_typed_not_as_question_marks()
    {
        var (typed, marks) = Require();

        foreach (var name in new[] { FirstName, SecondName })
        {
            Assert.True(ShotPixels.Count(typed, name, NameBox, Ink) >= 60, "no name at " + name);
            Assert.True(Different(typed, marks, name) >= 40, "the name at " + name + " looks like question marks");
        }

        // "محمد" is one joined stroke along its baseline; question marks stand apart.
        Assert.True(Joined(typed, SecondName) >= 0.6f, "Arabic letters not joined: " + Joined(typed, SecondName) + " marks " + Joined(marks, SecondName));
        Assert.True(Joined(marks, SecondName) < 0.5f, "question marks look joined: " + Joined(marks, SecondName));
    }
}
