/*
 * Checks where the effects of ParticleManager appear, what colour they take and when they are
 * removed. Each test starts a game scene, runs an effect sequence on a host component, steps the
 * clock and finds the effect again by name among the root objects. The sequence depends on its
 * host, so the last test removes the host to see what becomes of the effect.
 */
using System.Numerics;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Rewards;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Rewards;

public class ParticleTests
{
    /// <summary>
    /// One-millisecond steps, because the blast test looks 5 ms before and 5 ms after a removal; a
    /// frame of a sixtieth of a second would jump over that window.
    /// </summary>
    private const double Frame = 0.001;

    /// <summary>
    /// The caller owns the returned game and must dispose it. The host is only there to run
    /// sequences, so nothing depends on its being an AudioSource.
    /// </summary>
    private static (TestGame Test, Component Host) Scene()
    {
        var test = TestGame.Start(SceneNames.GameScene, level: 14);
        test.RunFor(0.1);
        return (test, test.Game.CreateObject("host").AddComponent<AudioSource>());
    }

    private static List<SceneObject> Effects(TestGame test, string template)
    {
        // An effect object bears the last part of its template path: "a/b" gives "b". Without a
        // slash LastIndexOf gives -1, so the cut starts at 0 and the whole name is kept.
        var name = template[(template.LastIndexOf('/') + 1)..];
        return test.Game.Objects.Roots.Where(r => r.Name == name && !r.IsRemoved).ToList();
    }

    [Fact]
    public void Two_blasts_a_fifth_of_a_second_apart_are_each_removed_half_a_second_after_their_own_start()
    {
        var (test, host) = Scene();
        using var _ = test;

        host.StartSequence(ParticleManager.playParticle("blast", new Vector3(2, 3, -7)));
        // No frame has been stepped yet, so this also shows that the effect appears as soon as the
        // sequence starts.
        var first = Assert.Single(Effects(test, ParticleManager.blastEffect));
        test.Game.RunFor(0.2, Frame);
        host.StartSequence(ParticleManager.playParticle("blast", new Vector3(6, 3, 0)));
        var second = Effects(test, ParticleManager.blastEffect).Single(o => o != first);

        // The first blast is now 0.495 s old and the next step takes it to 0.505 s, when the
        // second is only 0.305 s old. The last 0.2 s brings the second to 0.505 s.
        test.Game.RunFor(0.295, Frame);
        Assert.False(first.IsRemoved);
        test.Game.RunFor(0.01, Frame);
        Assert.True(first.IsRemoved);
        Assert.False(second.IsRemoved);
        test.Game.RunFor(0.2, Frame);
        Assert.True(second.IsRemoved);
        // The depth must come from EffectZ, while x and y come from the caller.
        Assert.Equal(new Vector3(2, 3, ParticleManager.EffectZ), first.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(9f, -4f, 3f)]
    public void Confetti_shows_its_two_bursts_at_the_same_places_whatever_the_position(float x, float y, float z)
    {
        var (test, host) = Scene();
        using var _ = test;

        host.StartSequence(ParticleManager.playParticle("confetti", new Vector3(x, y, z)));

        var bursts = Effects(test, ParticleManager.confettiEffect);
        Assert.Equal([ParticleManager.ConfettiLeft, ParticleManager.ConfettiRight], bursts.Select(b => b.Position));
        Assert.All(bursts, b => Assert.True(b.GetComponent<ParticleSystem>()!.IsPlaying));
        // Brackets the removal between 2.45 and 2.55 s after the start.
        test.RunFor(2.45);
        Assert.Equal(2, Effects(test, ParticleManager.confettiEffect).Count);
        test.RunFor(0.1);
        Assert.Empty(Effects(test, ParticleManager.confettiEffect));
    }

    [Fact]
    public void A_pop_takes_the_callers_colour_and_is_gone_after_a_fifth_of_a_second()
    {
        var (test, host) = Scene();
        using var _ = test;

        host.StartSequence(ParticleManager.popParticle(new Vector3(4, 4, 0), Color.Blue));
        test.Frame();

        var pop = Assert.Single(Effects(test, ParticleManager.popEffect));
        var particles = pop.GetComponent<ParticleSystem>()!;
        // Without this check the colour loop would pass on an empty set of particles.
        Assert.True(particles.Particles.Length > 0);
        foreach (var p in particles.Particles)
        {
            Assert.Equal((0f, 0f, 1f), (p.Color.R, p.Color.G, p.Color.B));
        }

        test.RunFor(0.2);
        Assert.True(pop.IsRemoved);
    }

    [Fact]
    public void A_pair_of_blasts_keeps_each_position_and_goes_together()
    {
        var (test, host) = Scene();
        using var _ = test;

        host.StartSequence(ParticleManager.particleTwoBlast(new Vector3(1, 2, 0), new Vector3(5, 6, -1)));

        // The list is kept because Effects leaves out removed objects and could not return the
        // pair afterwards. Unlike the single blast, each position is expected whole, with its own
        // depth.
        var pair = Effects(test, ParticleManager.blastEffect);
        Assert.Equal([new Vector3(1, 2, 0), new Vector3(5, 6, -1)], pair.Select(b => b.Position));
        test.RunFor(0.51);
        Assert.All(pair, b => Assert.True(b.IsRemoved));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Blast")]
    [InlineData("sparkle")]
    public void An_unknown_effect_name_shows_nothing(string name)
    {
        var (test, host) = Scene();
        using var _ = test;
        // Counts all root objects instead of searching by name, so an effect made under an
        // unexpected name is noticed. The "Blast" case shows that capitals matter.
        var before = test.Game.Objects.Roots.Count;

        host.StartSequence(ParticleManager.playParticle(name, Vector3.Zero));
        test.Frame();

        Assert.Equal(before, test.Game.Objects.Roots.Count);
    }

    [Fact]
    public void An_effect_whose_caller_is_removed_stays_until_the_scene_ends()
    {
        var (test, host) = Scene();
        using var _ = test;

        host.StartSequence(ParticleManager.playParticle("blast", Vector3.Zero));
        // The sequence that would remove the blast after half a second ends with its host, so
        // after a whole second the blast is still there. Loading a scene is what clears it.
        test.Game.Destroy(host.GameObject);
        test.RunFor(1);
        var blast = Assert.Single(Effects(test, ParticleManager.blastEffect));

        test.Game.LoadSceneNow(SceneNames.GameScene);
        Assert.True(blast.IsRemoved);
    }
}
