/*
 * Fixes the order in which Game calls its components' hooks, from Awake to OnDestroy. The test
 * runner makes a new instance for each test, so the game and the log are never shared between
 * tests. Probes append "label:Hook" entries to the log, the test steps the game by hand, and
 * comparing the whole list catches a missing, extra or misplaced call. Clearing the log first
 * limits a comparison to what happens afterwards.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly Game game = TestGames.Create();
    private readonly List<string> log = new();

    public void Dispose() => game.Dispose();

    private Probe AddProbe(SceneObject obj, string label) => obj.AddComponent(new Probe { Log = log, Label = label });

    [Fact]
    public void A_build_creates_every_object_before_any_awake_and_starts_before_the_first_update()
    {
        SceneObject? seenFromAwake = null;
        game.Build(() =>
        {
            var a = game.CreateObject("A");
            // B is created only after this probe is added, so the lookup succeeds only if Awake
            // waits until the build callback has finished.
            a.AddComponent(new Probe { Log = log, Label = "a", OnAwake = p => seenFromAwake = p.Find("B") });
            Assert.Empty(log);
            AddProbe(game.CreateObject("B"), "b");
        });

        Assert.NotNull(seenFromAwake);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable" }, log);

        log.Clear();
        game.Step(TestGames.Frame);
        Assert.Equal(new[] { "a:Start", "b:Start", "a:Update", "b:Update" }, log);
    }

    [Fact]
    public void A_component_added_outside_a_build_awakes_at_once()
    {
        var obj = game.CreateObject("A");
        AddProbe(obj, "a");

        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, log);
    }

    [Fact]
    public void A_component_added_during_an_update_starts_and_updates_from_the_next_frame()
    {
        var host = game.CreateObject("Host");
        // Filled once: the ??= below adds the probe in the first update only, so later frames do
        // not create more objects.
        Probe? late = null;
        host.AddComponent(new Probe
        {
            Log = log,
            Label = "host",
            OnUpdate = p => late ??= AddProbe(game.CreateObject("Late"), "late"),
        });
        game.Step(TestGames.Frame);
        Assert.Equal(new[] { "host:Awake", "host:OnEnable", "host:Start", "host:Update", "late:Awake", "late:OnEnable" }, log);

        log.Clear();
        game.Step(TestGames.Frame);
        // The pending Start runs ahead of the frame's updates, even that of the older host.
        Assert.Equal(new[] { "late:Start", "host:Update", "late:Update" }, log);
    }

    [Fact]
    public void Removal_takes_effect_at_the_end_of_the_frame_and_takes_the_children()
    {
        var parent = game.CreateObject("Parent");
        var child = game.CreateObject("Child", parent);
        var grandchild = game.CreateObject("Grandchild", child);
        AddProbe(parent, "parent");
        AddProbe(child, "child");
        AddProbe(grandchild, "grandchild");
        // Holds the removal back for the first step, so that the Start calls are over and cleared
        // from the log before the frame under test.
        var armed = false;
        var killer = game.CreateObject("Killer");
        killer.AddComponent(new Probe
        {
            OnUpdate = p =>
            {
                if (!armed)
                {
                    return;
                }

                armed = false;
                p.Destroy(parent);
                // Destroy only schedules the removal: until the frame ends the object is not
                // marked removed and its child can still be found by path.
                Assert.False(parent.IsRemoved);
                Assert.Same(child, game.Find("Parent/Child"));
            },
        });
        game.Step(TestGames.Frame);
        log.Clear();

        armed = true;
        game.Step(TestGames.Frame);

        // The whole family still gets its update, then is torn down from the deepest child
        // upwards, with OnDisable before OnDestroy on each object.
        Assert.Equal(
            new[]
            {
                "parent:Update", "child:Update", "grandchild:Update",
                "grandchild:OnDisable", "grandchild:OnDestroy", "child:OnDisable", "child:OnDestroy", "parent:OnDisable", "parent:OnDestroy",
            },
            log);
        Assert.True(parent.IsRemoved && child.IsRemoved && grandchild.IsRemoved);
        Assert.Null(game.Find("Parent"));
        Assert.Null(game.Find("Grandchild"));
        Assert.DoesNotContain(parent, game.Objects.Roots);

        log.Clear();
        game.RunFrames(3);
        Assert.Empty(log);
    }

    [Fact]
    public void An_object_removed_before_its_first_frame_never_starts()
    {
        var obj = game.CreateObject("Brief");
        AddProbe(obj, "brief");
        // Adding the probe outside a build has already woken and enabled it, so it still gets
        // OnDisable and OnDestroy, but no Start or Update.
        game.Destroy(obj);

        game.RunFrames(2);

        Assert.Equal(new[] { "brief:Awake", "brief:OnEnable", "brief:OnDisable", "brief:OnDestroy" }, log);
    }

    [Fact]
    public void Deactivating_an_object_disables_its_components_and_its_children()
    {
        var parent = game.CreateObject("Parent");
        var child = game.CreateObject("Child", parent);
        AddProbe(parent, "parent");
        AddProbe(child, "child");
        game.Step(TestGames.Frame);
        log.Clear();

        parent.SetActive(false);
        game.Step(TestGames.Frame);
        parent.SetActive(true);

        // Both directions go parent first, unlike removal. The step in between adds no Update
        // entries, and waking up again does not repeat Awake or Start.
        Assert.Equal(new[] { "parent:OnDisable", "child:OnDisable", "parent:OnEnable", "child:OnEnable" }, log);
        // The child was only inactive through its parent; its own flag is untouched, which is why
        // it comes back with the parent.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void A_component_that_disables_itself_during_updates_does_not_make_the_next_one_miss_its_update()
    {
        var obj = game.CreateObject("Row");
        var first = AddProbe(obj, "first");
        // Drops out in the middle of the update pass; if that shifted the list under the loop,
        // second would be skipped.
        first.OnUpdate = p => p.Enabled = false;
        var second = AddProbe(obj, "second");
        var third = AddProbe(obj, "third");
        // Second has already had its update in this frame, so disabling it here counts from the
        // next frame, and fourth must still be reached.
        third.OnUpdate = _ => second.Enabled = false;
        var fourth = AddProbe(obj, "fourth");

        game.Step(TestGames.Frame);

        Assert.Equal(new[] { 1, 1, 1, 1 }, new[] { first.Updates, second.Updates, third.Updates, fourth.Updates });
        game.Step(TestGames.Frame);
        // The two disabled probes stay at 1 while third and fourth go on to 2.
        Assert.Equal(new[] { 1, 1, 2, 2 }, new[] { first.Updates, second.Updates, third.Updates, fourth.Updates });
    }
}
