/*
 * Builds the menu screen into the running game: camera and background, the title, the play and
 * settings buttons, then the objects for app state, sound, keys, ads and cross-promotion.
 * Pictures, clips and the music volume are read from the menu settings, while places and sizes are
 * fixed here. The title is placed in world units with y up, the buttons in design pixels with y
 * down.
 */
using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>"MainMenuScene": the title, the play button, and the persistent objects of the run.</summary>
public static class MainMenuSceneBuilder
{
    /// <summary>
    /// The x matches SceneParts.ScreenCentre, so the title is centred; its y is 1.46 units above
    /// the middle.
    /// </summary>
    public static readonly Vector3 TitlePosition = new(5.12f, 5.3f, 0f);

    public static void Build(Game game)
    {
        var settings = GameSettings.Current.Menu;
        var camera = SceneParts.Camera(game);
        SceneParts.Background(game, camera, settings.Background);

        var title = game.CreateObject("title");
        title.Position = TitlePosition;
        var titleSprite = title.AddComponent<SpriteRenderer>();
        titleSprite.Sprite = game.Resources.LoadSprite(settings.Title);
        titleSprite.SortingOrder = 2;
        title.AddComponent<TitleTween>();

        var play = game.CreateObject("PlayButton");
        var playBtn = play.AddComponent<PlayBtn>();
        SceneParts.Button(play, settings.Play, new Vector2(512, 520), new Vector2(230, 230))
            .OnClick = playBtn.LoadLevel;
        // A true result means the row takes over starting play, so the big button is disabled. Its
        // PlayBtn component stays, since the row was handed it.
        if (WhoIsPlayingRow.Build(game, playBtn))
        {
            play.GetComponent<UiButton>()!.Enabled = false;
        }

        var info = game.CreateObject("SettingsButton");
        var infoScript = info.AddComponent<InfoScript>();
        SceneParts.Button(info, settings.Settings, new Vector2(952, 70), new Vector2(100, 100))
            .OnClick = infoScript.tapSettings;
        // Both marks land on one FocusHint, because SceneParts reuses a hint already on the
        // object.
        SceneParts.ForGrownUps(SceneParts.FocusLast(info));

        SceneParts.AppState(game);

        var music = game.CreateObject("MusicManager");
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.Clip = game.Resources.LoadClip(settings.MusicClip);
        musicSource.Loop = true;
        musicSource.Volume = settings.MusicVolume;
        music.AddComponent<MusicManager>();

        var buttonSound = game.CreateObject("AudioManager");
        buttonSound.AddComponent<AudioSource>().Clip = game.Resources.LoadClip(settings.ButtonSound);
        buttonSound.AddComponent<AudioManager>();

        game.CreateObject("KeySettings").AddComponent<KeySettings>();
        AdObjects.AdManager(game);
        AdObjects.NetWorkCheck(game);
        CrossPromoObjects.Build(game);

        // the cross-promotion tiles ask it, so it is drawn over their panel
        ParentGateParts.Build(game, CrossPromoObjects.PanelOrder + 100);
    }
}
