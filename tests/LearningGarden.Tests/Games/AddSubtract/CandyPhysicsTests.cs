using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Number.AddSubtract;

namespace LearningGarden.Tests.Games.AddSubtract;

public class CandyPhysicsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Twenty_candies_dropped_into_a_jar_come_to_rest_inside_it(int jar)
    {
        using var game = new Game();
        foreach (var wall in AddSubtractLayout.Walls)
        {
            var obj = game.CreateObject(wall.Name);
            obj.Position = new Vector3(wall.Position, 0f);
            obj.LocalScale = new Vector3(wall.Scale, 1f);
            obj.AddComponent(new BoxCollider2D { Size = Vector2.One });
        }

        var template = CandyTemplate.Create(Sprite.Empty);
        var candies = Enumerable.Range(0, AddSubtractGame.MaxLimit)
            .Select(j => template.Instantiate(game, AddSubtractLayout.CandyDrop(jar, j)))
            .ToList();

        game.RunFor(8.0);

        foreach (var candy in candies)
        {
            JarAssert.Inside(candy, jar);
            Assert.True(candy.GetComponent<Rigidbody2D>()!.Velocity.Length() < 0.05f, "a candy is still moving");
        }
    }
}
