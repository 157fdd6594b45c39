namespace LearningGarden.Tests.Ads;

/// <summary>
/// The ad manager's bookkeeping written as plainly as possible: points, the due flag, the hold on the
/// question cycle, and the timed resets and close time-out, as events on a time line.
/// </summary>
public sealed class AdManagerModel
{
    private readonly List<(double At, string What, int Serial)> timeline = new();
    private int serial;

    public required int[] Weights { get; init; }

    public required int AdThreshold { get; init; }

    public required int SceneThreshold { get; init; }

    public required double CloseTimeout { get; init; }

    public float AdPoints { get; private set; }

    public float ScenePoints { get; private set; }

    public bool Due { get; private set; }

    public bool Holding { get; private set; }

    public bool Network { get; set; }

    public IEnumerable<double> Deadlines => timeline.Select(e => e.At);

    /// <summary>The ad check for draw <paramref name="r"/>, with each network's readiness.</summary>
    public bool Check(int r, bool admob, bool childSafe, double now)
    {
        if (Holding)
        {
            return true;
        }

        if (!Network || !Due)
        {
            return false;
        }

        var c1 = Weights[0];
        var c3 = c1 + Weights[1] + Weights[2];
        var held = r <= c1 ? admob : r <= c3 && childSafe;
        if (held)
        {
            Due = false;
            AdPoints = 0;
            Holding = true;
            serial++;
            timeline.Add((now + CloseTimeout, "timeout", serial));
        }

        return held;
    }

    public void QuestionOver(float p)
    {
        AdPoints += p;
        if (AdPoints >= AdThreshold)
        {
            Due = true;
            AdPoints = 0;
        }
    }

    public void SceneOver(float p, int r, bool admob, bool childSafe, double now)
    {
        ScenePoints += p;
        if (ScenePoints >= SceneThreshold)
        {
            Due = true;
            if (Check(r, admob, childSafe, now))
            {
                ScenePoints = 0;
            }
        }
    }

    public void Close(double now)
    {
        Due = false;
        Holding = false;
        timeline.Add((now + 0.3, "reset", 0));
    }

    /// <summary>Everything due up to <paramref name="time"/>, in order of time.</summary>
    public void RunUntil(double time)
    {
        while (timeline.Count > 0)
        {
            var next = timeline.MinBy(e => e.At);
            if (next.At > time)
            {
                return;
            }

            timeline.Remove(next);
            if (next.What == "reset")
            {
                AdPoints = 0;
                ScenePoints = 0;
            }
            else if (Holding && next.Serial == serial)
            {
                Close(next.At);
            }
        }
    }
}
