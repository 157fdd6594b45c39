/*
 * Plays random but repeatable actions against the real ad manager and a small model of it, and
 * demands that both agree after each step. Questions, scene changes, network changes, ad checks,
 * closes and waits go to both sides with the same inputs. Points, the due flag and the hold on the
 * question cycle are compared, and a failure prints the recent actions. An action added here must
 * be applied to the manager and the model alike, or they drift apart.
 */
using LearningGarden.Shell;

namespace LearningGarden.Tests.Ads;

public sealed class AdManagerFuzzTests
{
    private static readonly float[] Payloads = [0.5f, 1f, 1.5f, 2f, 8f];
    private static readonly double[] Steps = [0.1, 0.4, 1.3, 70];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_ad_manager_keeps_to_a_simple_model_over_seeded_random_play(int seed)
    {
        var random = new Random(seed);
        using var rig = AdRig.Start(network: false);
        var m = rig.Manager;
        // Upper bounds are exclusive, so the sum can be anything from 0 to 135. Draws therefore
        // also land beyond all the weights, and weights can run past the range of the draw.
        int[] weights = [random.Next(0, 40), random.Next(0, 30), random.Next(0, 30), random.Next(0, 20), random.Next(0, 20)];
        (m.AdmobWeight, m.SuperAIntertitialWeight, m.SuperAVideoWeight, m.UnityIntertitialWeight, m.UnityVideoWeight) =
            (weights[0], weights[1], weights[2], weights[3], weights[4]);
        // A threshold of 0 is possible for activities but not for scenes, which start at 1.
        m.numberOfActivitiesBetweenAds = random.Next(0, 5);
        m.numberOfScenesBetweenAds = random.Next(1, 5);
        var model = new AdManagerModel
        {
            Weights = weights,
            AdThreshold = m.numberOfActivitiesBetweenAds,
            SceneThreshold = m.numberOfScenesBetweenAds,
            CloseTimeout = m.closeTimeout,
        };

        var trace = new List<string>();
        for (var step = 0; step < 400; step++)
        {
            // Read before the action, so the model counts its deadlines from the same moment as
            // the game.
            var now = rig.Game.Clock.Time;
            var (admob, childSafe, unity) = (random.Next(2) == 0, random.Next(2) == 0, random.Next(2) == 0);
            var r = random.Next(1, 100);
            // Seven equally likely values: questions take two of them, so points build up more
            // often than any other single action happens.
            switch (random.Next(7))
            {
                case 0 or 1:
                    var p = Payloads[random.Next(Payloads.Length)];
                    trace.Add("question " + p);
                    rig.Send(MessageTypes.QUESTIONOVER, p);
                    model.QuestionOver(p);
                    break;
                case 2:
                    trace.Add($"scene r={r} {admob} {childSafe}");
                    // Readiness and the draw must be in place before the message, as the manager
                    // uses both while handling it. The model is not given the video network's
                    // readiness.
                    Ready(rig, admob, childSafe, unity);
                    rig.NextDrawIs(r);
                    rig.Send(MessageTypes.OnSceneOver, 1f);
                    model.SceneOver(1f, r, admob, childSafe, now);
                    break;
                case 3:
                    var online = random.Next(3) > 0;
                    trace.Add("network " + online);
                    rig.Send(MessageTypes.OnNetWorkCheck, online);
                    model.Network = online;
                    break;
                case 4:
                    trace.Add($"check r={r} {admob} {childSafe}");
                    Ready(rig, admob, childSafe, unity);
                    rig.NextDrawIs(r);
                    // Both calls run whatever the first returns, which matters because a check can
                    // change state on either side.
                    Assert.True(model.Check(r, admob, childSafe, now) == m.OnCheckAds(), string.Join("\n", trace));
                    break;
                case 5:
                    trace.Add("close");
                    m.OnAdsWasClosed();
                    model.Close(now);
                    break;
                default:
                    var target = now + Steps[random.Next(Steps.Length)];

                    // Never stop right at a timed step: frames are 1/60 s apart.
                    while (model.Deadlines.Any(d => Math.Abs(d - target) < 0.05))
                    {
                        // Moves on until the target is at least 0.05 s from each deadline. With a
                        // deadline at 10.00, a target of 10.03 becomes 10.13; otherwise frame
                        // rounding could let one side act and the other not.
                        target += 0.1;
                    }

                    trace.Add("wait to " + target);
                    rig.Test.RunFor(target - now);
                    model.RunUntil(target);
                    break;
            }

            // Comparing after each step makes a failure point to the action that caused it, with
            // the last 12 actions in the message.
            Assert.True(
                (model.AdPoints, model.ScenePoints, model.Due, model.Holding) == (m.adPoints, m.scenePoints, m.isAdsReady, m.HoldsQuestionCycle),
                $"model {(model.AdPoints, model.ScenePoints, model.Due, model.Holding)} game {(m.adPoints, m.scenePoints, m.isAdsReady, m.HoldsQuestionCycle)}\n" + string.Join("\n", trace.TakeLast(12)));
        }
    }

    private static void Ready(AdRig rig, bool admob, bool childSafe, bool unity)
    {
        // Sets the adapters' flags directly, so availability depends on the seed and not on load
        // events.
        rig.AdmobAdapter.admobInterstitualReceived = admob;
        rig.ChildSafeAdapter.canShowAds = childSafe;
        rig.VideoAdapter.isUnityIntertitial = unity;
    }
}
