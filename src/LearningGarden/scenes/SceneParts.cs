using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input.Access;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>Pieces every screen has: the camera, the background, the app state, screen buttons.</summary>
public static class SceneParts
{
    /// <summary>Centre of the design screen in world units.</summary>
    public static readonly Vector3 ScreenCentre = new(5.12f, 3.84f, 0f);

    public static SceneObject Camera(Game game)
    {
        var camera = game.CreateObject("Main Camera");
        camera.Position = ScreenCentre with { Z = -10f };
        camera.AddComponent<Camera>().OrthographicSize = ScreenScaler.StartOrthographicSize;
        return camera;
    }

    /// <summary>A full-screen picture behind everything, scaled with the screen.</summary>
    public static SceneObject Background(Game game, SceneObject camera, string sprite)
    {
        var background = game.CreateObject("background");
        background.Position = ScreenCentre with { Z = 5f };
        var renderer = background.AddComponent<SpriteRenderer>();
        renderer.Sprite = game.Resources.LoadSprite(sprite);
        renderer.Size = new Vector2(Screen.DesignWidth / Screen.PixelsPerUnit, Screen.DesignHeight / Screen.PixelsPerUnit);
        background.AddComponent<ScreenScaler>().camera = camera;
        return background;
    }

    /// <summary>The app state; a copy in a later scene removes itself.</summary>
    public static SceneObject AppState(Game game)
    {
        var app = game.CreateObject("MainAppManager");
        app.AddComponent<MainAppManager>();
        return app;
    }

    /// <summary>A screen-space picture button, laid out in design pixels.</summary>
    public static UiButton Button(SceneObject obj, string sprite, Vector2 center, Vector2 size, int order = 10)
    {
        var button = obj.AddComponent<UiButton>();
        button.Sprite = obj.Game.Resources.LoadSprite(sprite);
        button.Center = center;
        button.Size = size;
        button.Order = order;
        return button;
    }

    /// <summary>Puts the object after the rest in the focus order of keyboard and switch play (home, back, the speaker).</summary>
    public static SceneObject FocusLast(SceneObject obj)
    {
        Hint(obj).Last = true;
        return obj;
    }

    /// <summary>Marks a grown-up's control (the gear, a link, Quit): keys reach it, scanning, dwell and a gamepad pass it by.</summary>
    public static SceneObject ForGrownUps(SceneObject obj)
    {
        Hint(obj).GrownUp = true;
        return obj;
    }

    /// <summary>Marks the way out of a grown-up's screen: while it shows, scanning, dwell and a gamepad offer only it.</summary>
    public static SceneObject WayBack(SceneObject obj)
    {
        Hint(obj).WayBack = true;
        return obj;
    }

    /// <summary>Marks a control that leaves the game (its home and back): keys reach it, a child's switch does not.</summary>
    public static SceneObject LeavesGame(SceneObject obj)
    {
        Hint(obj).LeavesGame = true;
        return obj;
    }

    private static FocusHint Hint(SceneObject obj) => obj.GetComponent<FocusHint>() ?? obj.AddComponent(new FocusHint());

    /// <summary>An avatar on its object: a sprite whose animation player breathes in "Idle" and hops in "Yes".</summary>
    public static Animator Avatar(SceneObject obj, Vector2 size, int order, Sprite idle, Sprite yes, float hop)
    {
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Size = size;
        sprite.SortingOrder = order;
        sprite.Sprite = idle;
        var animator = obj.AddComponent<Animator>();
        animator.AddState(new AnimationState(CharacterAvatar.Idle, idle) { BobHeight = 0.03f, Pulse = 0.015f, Speed = 0.5f, SampleRate = 5f });
        animator.AddState(new AnimationState(CharacterAvatar.Yes, yes)
        {
            BobHeight = hop,
            Hop = true,
            Pulse = hop / 6f,
            Speed = 2f,
        });
        return animator;
    }
}
