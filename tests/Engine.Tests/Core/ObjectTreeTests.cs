/*
 * Checks the object tree of a game: lookup by name and path, parent-relative transforms, template
 * copies, and components that allow one live instance. The constructor builds a small tree holding
 * two objects named Princess, and the lookup tests read it, while the others add objects of their
 * own. Removal is checked only after a frame has been stepped following the destroy call. The
 * single-instance tests go through the static Counter.Instance, which outlasts any one game
 * object, so disposing the game after each test matters to the tests that follow.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Core;

public sealed class ObjectTreeTests : IDisposable
{
    private readonly Game game = TestGames.Create();

    public ObjectTreeTests()
    {
        game.Build(() =>
        {
            // Creation order matters here: the Princess under StickerPanel comes before the one
            // under Other, and a lookup by bare name is expected to return the former.
            var canvas = game.CreateObject("Canvas");
            var panel = game.CreateObject("StickerPanel", canvas);
            game.CreateObject("Princess", panel);
            game.CreateObject("Frog", panel);
            var other = game.CreateObject("Other");
            game.CreateObject("Princess", other);
        });
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A path need not start at a root: "StickerPanel/Frog" matches although StickerPanel sits
    /// under Canvas. A leading slash pins the first segment to a root, which Canvas is.
    /// </summary>
    [Theory]
    [InlineData("Canvas/StickerPanel/Princess", "StickerPanel")]
    [InlineData("Other/Princess", "Other")]
    [InlineData("Princess", "StickerPanel")]
    [InlineData("Frog", "StickerPanel")]
    [InlineData("StickerPanel/Frog", "StickerPanel")]
    [InlineData("/Canvas/StickerPanel/Frog", "StickerPanel")]
    public void Objects_are_found_by_name_and_by_path(string path, string parentName)
    {
        var found = game.Find(path);

        Assert.NotNull(found);
        // The last segment is the object's own name. A leading slash only adds an empty first
        // element to the split, so the last one is unaffected.
        Assert.Equal(path.Split('/')[^1], found.Name);
        Assert.Equal(parentName, found.Parent?.Name);
    }

    /// <summary>
    /// Each path breaks one rule: a level is skipped, the last name is only a prefix of a real one,
    /// the letter case differs, the name does not exist, or a leading slash is put before an object
    /// that is not a root.
    /// </summary>
    [Theory]
    [InlineData("Canvas/Princess")]
    [InlineData("Canvas/StickerPanel/Prince")]
    [InlineData("canvas/stickerpanel/princess")]
    [InlineData("Nobody")]
    [InlineData("/StickerPanel/Frog")]
    public void A_path_that_does_not_match_finds_nothing(string path) => Assert.Null(game.Find(path));

    [Fact]
    public void A_path_below_an_object_is_found_from_it()
    {
        var canvas = game.Find("Canvas")!;

        Assert.Same(game.Find("Canvas/StickerPanel/Princess"), canvas.Find("StickerPanel/Princess"));
    }

    [Fact]
    public void A_removed_object_is_no_longer_found()
    {
        game.Destroy(game.Find("Canvas/StickerPanel/Princess"));
        game.Step(TestGames.Frame);

        Assert.Null(game.Find("Canvas/StickerPanel/Princess"));
        // With the first Princess gone, the bare name must fall through to the second one, so
        // removal may not leave a stale entry that hides it.
        Assert.Equal("Other", game.Find("Princess")?.Parent?.Name);
    }

    [Fact]
    public void Children_follow_the_parent_transform()
    {
        var parent = game.CreateObject("Board");
        parent.Position = new Vector3(2, 1, 0);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = game.CreateObject("Piece", parent);
        child.LocalPosition = new Vector3(1, 0, 0);

        // The local point (1, 0) is scaled by 2 to (2, 0), turned by 90 degrees to (0, 2), then
        // moved by (2, 1) to (2, 3). Another order of these steps gives a different point.
        AssertNear(new Vector3(2, 3, 0), child.Position);
        Assert.Equal(90, child.Rotation);

        // Setting the world position must undo the parent transform. From (0, 1) the offset to the
        // parent is (-2, 0), which turned back is (0, 2) and divided by 2 gives the local position
        // (0, 1).
        child.Position = new Vector3(0, 1, 0);
        AssertNear(new Vector3(0, 1, 0), child.Position);
        // Detaching keeps the world position, so the local position has to be worked out anew for
        // having no parent.
        child.SetParent(null);
        AssertNear(new Vector3(0, 1, 0), child.Position);
    }

    [Fact]
    public void A_template_copy_is_built_at_its_position_before_its_components_awake()
    {
        var log = new List<string>();
        var seenInAwake = new List<Vector3>();
        var template = new ObjectTemplate("Candy", obj =>
        {
            // The probe records where its object stands at the moment of Awake, which shows
            // whether the copy was placed before or after its components woke.
            obj.AddComponent(new Probe { Log = log, Label = "candy", OnAwake = p => seenInAwake.Add(p.GameObject.Position) });
            game.CreateObject("Wrapper", obj).LocalPosition = new Vector3(0, 0.5f, 0);
        });
        var jar = game.CreateObject("Jar");
        jar.Position = new Vector3(1, 1, 0);

        // The position is in world space even though a parent is given: relative to the jar at (1,
        // 1, 0) it would end at (4, 3, 0).
        var first = template.Instantiate(game, new Vector3(3, 2, 0), 45, jar);
        var second = template.Instantiate(game, new Vector3(-3, 0, 0));

        AssertNear(new Vector3(3, 2, 0), first.Position);
        Assert.Equal(45, first.Rotation, 3);
        Assert.Same(jar, first.Parent);
        Assert.Equal("Candy", first.Name);
        Assert.NotSame(first.Find("Wrapper"), second.Find("Wrapper"));
        // The wrapper's local offset of 0.5 is added to the second copy's position, giving (-3,
        // 0.5, 0).
        AssertNear(new Vector3(-3, 0.5f, 0), second.Find("Wrapper")!.Position);
        Assert.Equal(new[] { "candy:Awake", "candy:OnEnable", "candy:Awake", "candy:OnEnable" }, log);
        Assert.Equal(2, seenInAwake.Count);
        AssertNear(new Vector3(3, 2, 0), seenInAwake[0]);
        AssertNear(new Vector3(-3, 0, 0), seenInAwake[1]);
    }

    [Fact]
    public void A_later_single_instance_removes_itself_and_the_first_keeps_its_state()
    {
        var first = game.CreateObject("MainAppManager").AddComponent<Counter>();
        first.Value = 7;

        // The duplicate shares the object name as well, so the final lookup by name also proves
        // that the first object is the one left. A frame is stepped before its removal is checked.
        var second = game.CreateObject("MainAppManager").AddComponent<Counter>();
        game.Step(TestGames.Frame);

        Assert.True(first.Claimed);
        Assert.False(second.Claimed);
        Assert.True(second.GameObject.IsRemoved);
        Assert.Same(first, Counter.Instance);
        Assert.Equal(7, Counter.Instance!.Value);
        Assert.Same(first.GameObject, game.Find("MainAppManager"));
    }

    [Fact]
    public void A_new_single_instance_may_claim_once_the_first_is_gone()
    {
        var first = game.CreateObject("Manager").AddComponent<Counter>();
        // The claim must be released by the removal itself: Instance is null before the next
        // Counter is added, and that one can then claim it.
        game.Destroy(first.GameObject);
        game.Step(TestGames.Frame);
        Assert.Null(Counter.Instance);

        var next = game.CreateObject("Manager").AddComponent<Counter>();

        Assert.True(next.Claimed);
        Assert.Same(next, Counter.Instance);
    }

    /// <summary>
    /// Compares by distance with a small tolerance, since rotating in floating point does not land
    /// on exact values.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
