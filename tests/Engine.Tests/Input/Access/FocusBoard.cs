using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input.Access;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Input.Access;

/// <summary>A game whose camera shows the design screen (world (0, 0) at its bottom left), for boards of one-unit buttons.</summary>
public abstract class FocusBoard : IDisposable
{
    protected FocusBoard()
    {
        var camera = Game.CreateObject("Main Camera");
        camera.Position = new Vector3(5.12f, 3.84f, -10);
        camera.AddComponent<Camera>().OrthographicSize = 3.84f;
    }

    protected Game Game { get; } = TestGames.Create();

    /// <summary>A one-unit button at (x, y) that records its presses, with the focus hint when one is given.</summary>
    protected SceneObject AddButton(string name, float x, float y, FocusHint? hint = null, float z = 0)
    {
        var obj = Game.CreateObject(name);
        obj.Position = new Vector3(x, y, z);
        obj.AddComponent<SpriteRenderer>().Size = new Vector2(1, 1);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        obj.AddComponent<PressRecorder>();
        if (hint != null)
        {
            obj.AddComponent(hint);
        }

        return obj;
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Game.Dispose();
    }
}
