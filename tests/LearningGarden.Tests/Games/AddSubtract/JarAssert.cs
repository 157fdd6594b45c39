/*
 * Shared check that a candy lies within one jar, worked out from the layout's wall list and the
 * candy's radius.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Games.Number.AddSubtract;

namespace LearningGarden.Tests.Games.AddSubtract;

public static class JarAssert
{
    /// <summary>Inside a jar: between its side walls and above its floor, below the top of the walls.</summary>
    public static void Inside(SceneObject candy, int jar)
    {
        var walls = AddSubtractLayout.Walls;
        // The jar number counts from 0. Side walls come in pairs after the three floors, and the
        // first pair's thickness serves for every jar.
        var left = walls[3 + (2 * jar)].Position.X + (walls[3].Scale.X / 2);
        var right = walls[4 + (2 * jar)].Position.X - (walls[4].Scale.X / 2);
        var floor = walls[jar].Position.Y + (walls[jar].Scale.Y / 2);
        var top = walls[3].Position.Y + (walls[3].Scale.Y / 2);
        var p = candy.Position;
        var r = CandyTemplate.Radius;
        var where = $"{candy.Name} of jar {jar + 1} at ({p.X:0.00}, {p.Y:0.00})";
        // A resting candy may sink 0.02 into a wall or floor.
        Assert.True(p.X - r >= left - 0.02f && p.X + r <= right + 0.02f, where + " is outside the walls");
        Assert.True(p.Y - r >= floor - 0.02f && p.Y + r <= top, where + " is not in the jar");
    }
}
