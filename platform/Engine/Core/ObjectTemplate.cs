using System.Numerics;

namespace LearningGarden.Engine.Core;

/// <summary>
/// An object template: a named recipe that builds an object with its components and children.
/// Copies are made at a position; their creation calls run once the whole copy exists.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<SceneObject> setup;

    public ObjectTemplate(string name, Action<SceneObject> setup)
    {
        Name = name;
        this.setup = setup;
    }

    public string Name { get; }

    public SceneObject Instantiate(Game game, Vector3 position, float rotation = 0f, SceneObject? parent = null)
    {
        SceneObject? made = null;
        game.Build(() =>
        {
            made = game.CreateObject(Name, parent);
            setup(made);
            made.Position = position;
            made.Rotation = rotation;
        });
        return made!;
    }
}
