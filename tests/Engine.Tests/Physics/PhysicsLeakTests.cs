using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Physics;

/// <summary>Removed objects must not stay referenced by the physics: a long run otherwise grows with every question.</summary>
public sealed class PhysicsLeakTests : IDisposable
{
    private readonly Game game = TestGames.Create();

    public void Dispose() => game.Dispose();

    // How the object's physics ends before it is removed: an answer button has its touch switched off first.
    public static TheoryData<string> Endings => new() { "removed as it is", "collider switched off first", "body switched off first" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Objects_removed_after_any_ending_of_their_physics_leave_nothing_behind(string ending)
    {
        for (var round = 0; round < 50; round++)
        {
            var obj = game.CreateObject("button");
            obj.Position = new Vector3(round % 5, 0, 0);
            var collider = obj.AddComponent<BoxCollider2D>();
            var body = obj.AddComponent<Rigidbody2D>();
            game.Step(TestGames.Frame);
            switch (ending)
            {
                case "collider switched off first":
                    collider.Enabled = false;
                    body.Enabled = false;
                    break;
                case "body switched off first":
                    body.Enabled = false;
                    game.Step(TestGames.Frame);
                    collider.Enabled = false;
                    break;
            }

            game.Step(TestGames.Frame);
            game.Destroy(obj);
            game.Step(TestGames.Frame);
        }

        game.Step(TestGames.Frame);
        Assert.Equal(0, game.Physics.BodyCount);
        Assert.Equal(0, game.Physics.BindingCount);
    }
}
