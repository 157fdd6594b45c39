using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>
/// "GameScene": caption at the top, the play area in the middle, the avatar and the count in the
/// lower right corner, the back and home buttons in the top corners, the hear-again speaker in the
/// lower left corner and the caption strip along the bottom.
/// </summary>
public static class GameSceneBuilder
{
    public static readonly Vector3 GameboardPosition = new(5.12f, 3.9f, 1f);
    public static readonly Vector3 AvatarPosition = new(9.5f, 0.85f, 0f);
    public static readonly Vector2 AvatarSize = new(1.4f, 1.4f);
    // Beside the avatar, below every play area: the spelling row reaches x 9.5 at y 2.
    public static readonly Vector3 ScorePosition = new(8.1f, 0.75f, 0f);
    public const string HearAgainName = OwnReplayButton.SpeakerName;
    public static readonly Vector2 HearAgainCenter = new(66, 702);
    public static readonly Vector2 HearAgainSize = new(104, 104);

    // Between the speaker and the count, so neither is covered while words are shown.
    public static readonly Vector2 CaptionStripCenter = new(448, 716);
    public static readonly Vector2 CaptionStripSize = new(620, 58);

    public static void Build(Game game)
    {
        var settings = GameSettings.Current.GameScreen;
        var camera = SceneParts.Camera(game);
        SceneParts.Background(game, camera, settings.Background);
        SceneParts.AppState(game);

        var board = game.CreateObject("gameboard");
        board.Position = GameboardPosition;
        var boardSprite = board.AddComponent<SpriteRenderer>();
        boardSprite.Sprite = game.Resources.LoadSprite(settings.Gameboard);
        boardSprite.SortingOrder = 1;

        var caption = Caption(game);
        Avatar(game, settings);
        Score(game);

        var narration = game.CreateObject("QuestionAnswerAudio");
        narration.AddComponent<AudioSource>();
        narration.AddComponent<QuestionAnswerAudio>();
        var fx = game.CreateObject("AudioFx");
        fx.AddComponent<AudioSource>();
        fx.AddComponent<AudioFx>();

        // one speaker for every game: speaks the current question again from its start (put away
        // while a game shows its own, see OwnReplayButton)
        var hear = game.CreateObject(HearAgainName);
        SceneParts.Button(hear, settings.HearAgain, HearAgainCenter, HearAgainSize)
            .OnClick = QuestionAnswerAudio.replayQuestion;
        SceneParts.FocusLast(hear);
        CaptionStrip.Create(game, CaptionStripCenter, CaptionStripSize);

        var back = game.CreateObject("BackButton");
        var backBtn = back.AddComponent<GameBtnPressed>();
        SceneParts.Button(back, settings.Back, new Vector2(52, 48), new Vector2(84, 84))
            .OnClick = backBtn.homeBtnPress;
        SceneParts.LeavesGame(SceneParts.FocusLast(back));

        var home = game.CreateObject("HomeButton");
        var homeBtn = home.AddComponent<HomeBtnPressed>();
        SceneParts.Button(home, settings.Home, new Vector2(972, 48), new Vector2(84, 84))
            .OnClick = homeBtn.homeBtnPress;
        SceneParts.LeavesGame(SceneParts.FocusLast(home));

        var watch = game.CreateObject("PlayTimeWatch");
        watch.AddComponent<GrownUps.PlayTimeWatch>();
        watch.AddComponent<GrownUps.PracticeListener>();

        // Last, so every object of the scene exists when the decider starts the cycle.
        var manager = game.CreateObject("GameManager");
        var context = new GameContext(
            manager,
            manager.AddComponent<GameDecider>(),
            manager.AddComponent<AnswerVars>(),
            manager.AddComponent<StringAnswerVar>())
        {
            Gameboard = board,
            QuestionText = caption,
        };
        game.Scene.Set(context);
        manager.AddComponent<StuckHelp>();
        MiniGames.AddTo(context);
    }

    private static SceneObject Caption(Game game)
    {
        var caption = game.CreateObject("QuestionText");
        var label = caption.AddComponent<UiLabel>();
        label.Center = new Vector2(512, 44);
        label.Size = new Vector2(700, 70);
        label.FontSize = 46;
        label.Bold = true;
        label.Color = new Color(0.12f, 0.2f, 0.4f, 1f);
        label.Outline = Color.White;
        label.Order = 5;
        caption.AddComponent<QuestionManager>();
        return caption;
    }

    private static void Avatar(Game game, GameScreenSettings settings)
    {
        var avatar = game.CreateObject(CharacterAvatar.ObjectName);
        avatar.Position = AvatarPosition;
        var animator = SceneParts.Avatar(
            avatar,
            AvatarSize,
            3,
            game.Resources.LoadSprite(settings.AvatarIdle),
            game.Resources.LoadSprite(settings.AvatarYes),
            hop: 0.25f);
        animator.AddState(new AnimationState(CharacterAvatar.No, game.Resources.LoadSprite(settings.AvatarNo))
        {
            BobHeight = -0.04f,
            Pulse = 0.015f,
            Speed = 0.9f,
        });
        game.Scene.Set(new SceneAvatar(animator));
    }

    private static void Score(Game game)
    {
        var score = game.CreateObject("Score");
        score.Position = ScorePosition;
        var text = score.AddComponent<TextMesh>();
        text.Text = "0/" + ScoreManager.QuestionsPerSticker;
        text.FontSize = 7f;
        text.Bold = true;
        text.Color = new Color(0.12f, 0.2f, 0.4f, 1f);
        text.SortingOrder = 3;
        score.AddComponent<ScoreManager>();
    }
}
