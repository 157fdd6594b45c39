/*
 * Builds the goodbye screen from settings, with a built-in fallback for each picture and sound it
 * looks up. The avatar's animator gets an extra wave state and is published to the scene as a
 * SceneAvatar. The chime and the more-time button are tied to one GoodbyeController, so that
 * component is created before the button that calls it. The caption strip and the parental gate
 * are added last.
 */
using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.GrownUps;
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>"GoodbyeScene": the avatar waving, "See you tomorrow!", the home button and a grown-ups' button for more time.</summary>
public static class GoodbyeSceneBuilder
{
    public static readonly Color Ink = new(0.12f, 0.2f, 0.4f, 1f);

    public static void Build(Game game)
    {
        var settings = GameSettings.Current;
        var camera = SceneParts.Camera(game);
        SceneParts.Background(game, camera, settings.Text("menu/background", "sprites/backgrounds/menu"));
        SceneParts.AppState(game);

        var avatar = game.CreateObject(CharacterAvatar.ObjectName);
        // World units, not design pixels: at 100 pixels per unit, x 5.12 is the middle of the
        // 1024-wide screen.
        avatar.Position = new Vector3(5.12f, 3.6f, 0f);
        var idle = game.Resources.LoadSprite(settings.Text("game/avatar/Idle", "sprites/avatar/idle"));
        var yes = game.Resources.LoadSprite(settings.Text("game/avatar/Yes", "sprites/avatar/yes"));
        var animator = SceneParts.Avatar(avatar, new Vector2(2.6f, 2.6f), 3, idle, yes, hop: 0.1f);
        // Waving reuses the "yes" picture; the sway and bob set it apart, so no separate wave
        // picture is needed.
        animator.AddState(new AnimationState(GoodbyeController.Wave, yes) { Sway = 12f, Speed = 0.8f, BobHeight = 0.04f });
        game.Scene.Set(new SceneAvatar(animator));

        var words = game.CreateObject("GoodbyeText").AddComponent<UiLabel>();
        words.Text = GoodbyeController.Words;
        words.Center = new Vector2(512, 150);
        words.Size = new Vector2(800, 90);
        words.FontSize = 64;
        words.Bold = true;
        words.Color = Ink;
        words.Outline = Color.White;
        words.Order = 5;

        var chime = game.CreateObject("GoodbyeChime").AddComponent<AudioSource>();
        chime.Clip = game.Resources.LoadClip(settings.Text("goodbye/sound", "audio/fx/correct"));
        // Only clip and volume are set here; the source is handed to the controller below instead
        // of being played during the build.
        chime.Volume = settings.Number("goodbye/volume", 0.5f);

        var home = game.CreateObject("HomeButton");
        var homeBtn = home.AddComponent<HomeBtnPressed>();
        SceneParts.Button(home, settings.Text("levelScreen/home", "sprites/ui/home"), new Vector2(60, 60), new Vector2(90, 90))
            .OnClick = homeBtn.homeBtnPress;

        var controllerObject = game.CreateObject("GoodbyeController");
        var controller = controllerObject.AddComponent<GoodbyeController>();
        controller.chime = chime;

        var more = game.CreateObject("MoreTimeButton").AddComponent<UiButton>();
        more.Center = new Vector2(880, 60);
        more.Size = new Vector2(230, 60);
        more.Color = new Color(1f, 1f, 1f, 0.9f);
        more.Label = "Grown-ups: +15 min";
        more.LabelColor = Ink;
        more.FontSize = 22;
        more.Order = 10;
        // Pressing only asks the controller; no time is granted here, so the 15 minutes in the
        // label must be kept in step with the controller by hand.
        more.OnClick = controller.AskForMoreTime;
        SceneParts.ForGrownUps(more.GameObject);

        CaptionStrip.Create(game);
        ParentGateParts.Build(game);
    }
}
