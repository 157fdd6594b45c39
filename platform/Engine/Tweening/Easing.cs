/*
 * Turns an easing name into a function from progress to eased progress. Get looks the name up
 * without regard to case in one static table, which is filled when the class is first used and
 * only read after that. Short curves are lambdas in the table; longer ones are the private methods
 * below, and OutBounce also serves the two other bounce entries. Tween keeps the returned function
 * and feeds it progress from 0 to 1, so most formulas do not guard against values outside that
 * range.
 */
namespace LearningGarden.Engine.Tweening;

/// <summary>
/// Easing curves by name: "linear", "spring", the Penner set ("easeInQuad" … "easeInOutBounce")
/// and "punch". Each maps progress 0..1 to eased progress (0 at 0 and 1 at 1, overshoot allowed).
/// Unknown names fall back to the default, an ease-out exponential.
/// </summary>
public static class Easing
{
    /// <summary>
    /// Has to stay a key of Curves, because Get indexes the table with it and would throw if it
    /// were missing.
    /// </summary>
    public const string Default = "easeOutExpo";

    private static readonly Dictionary<string, Func<float, float>> Curves = new(StringComparer.OrdinalIgnoreCase)
    {
        ["linear"] = t => t,
        ["spring"] = Spring,
        ["punch"] = Punch,
        ["easeInQuad"] = t => t * t,
        ["easeOutQuad"] = t => 1 - ((1 - t) * (1 - t)),
        ["easeInOutQuad"] = t => t < 0.5f ? 2 * t * t : 1 - (MathF.Pow((-2 * t) + 2, 2) / 2),
        ["easeInCubic"] = t => t * t * t,
        ["easeOutCubic"] = t => 1 - MathF.Pow(1 - t, 3),
        ["easeInOutCubic"] = t => t < 0.5f ? 4 * t * t * t : 1 - (MathF.Pow((-2 * t) + 2, 3) / 2),
        ["easeInQuart"] = t => t * t * t * t,
        ["easeOutQuart"] = t => 1 - MathF.Pow(1 - t, 4),
        ["easeInOutQuart"] = t => t < 0.5f ? 8 * t * t * t * t : 1 - (MathF.Pow((-2 * t) + 2, 4) / 2),
        ["easeInQuint"] = t => t * t * t * t * t,
        ["easeOutQuint"] = t => 1 - MathF.Pow(1 - t, 5),
        ["easeInOutQuint"] = t => t < 0.5f ? 16 * t * t * t * t * t : 1 - (MathF.Pow((-2 * t) + 2, 5) / 2),
        ["easeInSine"] = t => 1 - MathF.Cos(t * MathF.PI / 2),
        ["easeOutSine"] = t => MathF.Sin(t * MathF.PI / 2),
        ["easeInOutSine"] = t => -(MathF.Cos(MathF.PI * t) - 1) / 2,
        ["easeInExpo"] = t => t <= 0 ? 0 : MathF.Pow(2, (10 * t) - 10),
        ["easeOutExpo"] = OutExpo,
        ["easeInOutExpo"] = t => t <= 0 ? 0 : t >= 1 ? 1 : t < 0.5f ? MathF.Pow(2, (20 * t) - 10) / 2 : (2 - MathF.Pow(2, (-20 * t) + 10)) / 2,
        ["easeInCirc"] = t => 1 - MathF.Sqrt(1 - (t * t)),
        ["easeOutCirc"] = t => MathF.Sqrt(1 - MathF.Pow(t - 1, 2)),
        ["easeInOutCirc"] = t => t < 0.5f ? (1 - MathF.Sqrt(1 - MathF.Pow(2 * t, 2))) / 2 : (MathF.Sqrt(1 - MathF.Pow((-2 * t) + 2, 2)) + 1) / 2,
        ["easeInBack"] = t => (2.70158f * t * t * t) - (1.70158f * t * t),
        ["easeOutBack"] = t => 1 + (2.70158f * MathF.Pow(t - 1, 3)) + (1.70158f * MathF.Pow(t - 1, 2)),
        ["easeInOutBack"] = InOutBack,
        ["easeInElastic"] = t => t <= 0 ? 0 : t >= 1 ? 1 : -MathF.Pow(2, (10 * t) - 10) * MathF.Sin(((t * 10) - 10.75f) * (2 * MathF.PI / 3)),
        ["easeOutElastic"] = t => t <= 0 ? 0 : t >= 1 ? 1 : (MathF.Pow(2, -10 * t) * MathF.Sin(((t * 10) - 0.75f) * (2 * MathF.PI / 3))) + 1,
        ["easeInOutElastic"] = InOutElastic,
        ["easeInBounce"] = t => 1 - OutBounce(1 - t),
        ["easeOutBounce"] = OutBounce,
        ["easeInOutBounce"] = t => t < 0.5f ? (1 - OutBounce(1 - (2 * t))) / 2 : (1 + OutBounce((2 * t) - 1)) / 2,
    };

    public static IEnumerable<string> Names => Curves.Keys;

    /// <summary>
    /// Null is tested first because TryGetValue throws on a null key. A misspelt name gives the
    /// default curve, not an error.
    /// </summary>
    public static Func<float, float> Get(string? name) =>
        name != null && Curves.TryGetValue(name, out var curve) ? curve : Curves[Default];

    /// <summary>
    /// At 1 the formula alone gives 1 - 2^-10, about 0.999, so the end is pinned for a tween to
    /// land exactly on its target.
    /// </summary>
    private static float OutExpo(float t) => t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t);

    private static float Spring(float t)
    {
        // Without the clamp, t above 1 would raise a negative base to 2.2 and give NaN.
        t = Math.Clamp(t, 0f, 1f);
        // The sine wobble fades out as t nears 1, and the last factor shrinks from 2.2 to 1. At t
        // = 0.5 the result is already about 1.05, an overshoot that settles to 1.
        return ((MathF.Sin(t * MathF.PI * (0.2f + (2.5f * t * t * t))) * MathF.Pow(1f - t, 2.2f)) + t) * (1f + (1.2f * (1f - t)));
    }

    /// <summary>
    /// A fading swing around 0 that is 0 at both ends, so a tween using it finishes back at its
    /// start value, not at To.
    /// </summary>
    private static float Punch(float t)
    {
        if (t <= 0 || t >= 1)
        {
            return 0;
        }

        const float period = 0.3f;
        // Asin(0) is 0, so s is 0 and the sine starts at phase zero. At t = 0.075, a quarter
        // period, the result is 2^-0.75, about 0.59.
        var s = period / (2 * MathF.PI) * MathF.Asin(0);
        return MathF.Pow(2, -10 * t) * MathF.Sin((t - s) * (2 * MathF.PI) / period);
    }

    private static float InOutBack(float t)
    {
        // Sets the depth of the overshoot: at t = 0.25 the result is about -0.1. Both halves give
        // 0.5 at t = 0.5, so they join without a jump.
        const float c2 = 1.70158f * 1.525f;
        return t < 0.5f
            ? MathF.Pow(2 * t, 2) * (((c2 + 1) * 2 * t) - c2) / 2
            : ((MathF.Pow((2 * t) - 2, 2) * (((c2 + 1) * ((t * 2) - 2)) + c2)) + 2) / 2;
    }

    private static float InOutElastic(float t)
    {
        const float c5 = 2 * MathF.PI / 4.5f;
        // The ends are pinned because the sine terms leave a small remainder there. At t = 0.5 the
        // sine is -1 and both branches give 0.5.
        return t <= 0 ? 0 : t >= 1 ? 1 : t < 0.5f
            ? -(MathF.Pow(2, (20 * t) - 10) * MathF.Sin(((20 * t) - 11.125f) * c5)) / 2
            : (MathF.Pow(2, (-20 * t) + 10) * MathF.Sin(((20 * t) - 11.125f) * c5) / 2) + 1;
    }

    private static float OutBounce(float t)
    {
        // n1 is d1 squared, which makes each of the four parabolas reach exactly 1 where the next
        // begins. Changing one constant alone would break the joins.
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1 / d1)
        {
            return n1 * t * t;
        }

        if (t < 2 / d1)
        {
            // Moves t to the middle of this bounce, where the curve dips to 0.75. For t = 0.5 the
            // shifted t is about -0.045 and the result 0.765625.
            t -= 1.5f / d1;
            return (n1 * t * t) + 0.75f;
        }

        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return (n1 * t * t) + 0.9375f;
        }

        t -= 2.625f / d1;
        return (n1 * t * t) + 0.984375f;
    }
}
