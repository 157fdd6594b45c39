using System.Globalization;
using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input.Access;
using LearningGarden.Engine.Rendering;
using LearningGarden.Rewards;
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>
/// "StickerScene": the open book filling the screen, the stickers placed so far on it, four new ones in
/// a row below and the princess beside them, the instruction under the row, the narration and its caption strip.
/// Opened to look at, it offers nothing and has a back button to the level screen. The camera looks at the world origin.
/// </summary>
public static class StickerSceneBuilder
{
    public const int DefaultStickerCount = 30;
    public static readonly Vector3 CameraPosition = new(0f, 0f, -10f);
    public static readonly Vector3 PrincessPosition = new(-3.9f, -2.55f, 0f);
    public static readonly Vector2 PrincessSize = new(1.6f, 1.6f);

    // Right of the princess, below the row of new stickers.
    public static readonly Vector2 CaptionStripCenter = new(560, 716);
    /// <summary>
    /// With the centre above, the strip spans x 250 to 870 and y 687 to 745; the princess is placed
    /// in world units instead, so the two can't be compared directly.
    /// </summary>
    public static readonly Vector2 CaptionStripSize = new(620, 58);

    public const string InstructionName = "StickerInstruction";
    public const string BackName = "BackButton";

    public static void Build(Game game)
    {
        var settings = GameSettings.Current;
        var camera = game.CreateObject("Main Camera");
        camera.Position = CameraPosition;
        camera.AddComponent<Camera>().OrthographicSize = ScreenScaler.StartOrthographicSize;

        var book = game.CreateObject("background");
        book.Position = new Vector3(0f, 0f, 5f);
        var bookSprite = book.AddComponent<SpriteRenderer>();
        bookSprite.Sprite = game.Resources.LoadSprite(settings.Text("stickers/book", "sprites/stickers/book"));
        bookSprite.Size = new Vector2(Screen.DesignWidth / Screen.PixelsPerUnit, Screen.DesignHeight / Screen.PixelsPerUnit);
        book.AddComponent<ScreenScaler>().camera = camera;

        // Where a sticker picked up without dragging is put.
        book.AddComponent<DropPlace>();

        SceneParts.AppState(game);
        Princess(game, settings);

        var narration = game.CreateObject("QuestionAnswerAudio");
        narration.AddComponent<AudioSource>();
        narration.AddComponent<QuestionAnswerAudio>();
        CaptionStrip.Create(game, CaptionStripCenter, CaptionStripSize);

        var fx = game.CreateObject("AudioFx");
        fx.AddComponent<AudioSource>();
        fx.AddComponent<AudioFx>();

        var controller = game.CreateObject("StickerController").AddComponent<StickerController>();
        controller.lookOnly = StickerController.TakeLookOnly();
        var instruction = Instruction(game);
        controller.instructionDone = () => instruction.SetActive(false);
        if (controller.lookOnly)
        {
            var back = game.CreateObject(BackName);
            SceneParts.Button(back, settings.GameScreen.Back, new Vector2(56, 52), new Vector2(90, 90))
                .OnClick = () => game.LoadScene(SceneNames.LevelScreenScene);
            SceneParts.FocusLast(back);
        }

        controller.stickerObjects = Stickers(game, settings);
        controller.stickerTemplate = StickerTemplate.Create();
        controller.mostShown = (int)Math.Clamp(settings.Number("stickers/mostShown", StickerController.DefaultMostShown), 0, int.MaxValue);
    }

    /// <summary>What to do, in words, where the caption strip shows them; it stays while a sticker can be placed,
    /// whether captions are on or off (the strip shows the same words over it while they are spoken).</summary>
    private static SceneObject Instruction(Game game)
    {
        var obj = game.CreateObject(InstructionName);
        var pill = obj.AddComponent<UiImage>();
        pill.Center = CaptionStripCenter;
        pill.Size = CaptionStripSize;
        pill.Color = CaptionStrip.Pill;
        pill.Roundness = 1f;
        pill.Order = 38;
        var label = game.CreateObject("words", obj).AddComponent<UiLabel>();
        label.Text = CaptionTable.WordsFor(StickerController.InstructionClip) ?? string.Empty;
        label.Center = CaptionStripCenter;
        label.Size = CaptionStripSize;
        label.FontSize = CaptionStrip.FontSize;
        label.Bold = true;
        label.Color = CaptionStrip.Words;
        label.Order = 39;
        return obj;
    }

    private static List<Sprite> Stickers(Game game, GameSettings settings)
    {
        var prefix = settings.Text("stickers/picture", "sprites/stickers/sticker-");
        // The cast drops any fraction; the count must not be negative, since the list constructor
        // throws on a negative capacity.
        var count = (int)settings.Number("stickers/count", DefaultStickerCount);
        var list = new List<Sprite>(count);
        for (var i = 0; i < count; i++)
        {
            // Numbering starts at 0, so a count of 30 loads endings 0 to 29 and a sticker's list
            // index equals its picture number.
            list.Add(game.Resources.LoadSprite(prefix + i.ToString(CultureInfo.InvariantCulture)));
        }

        return list;
    }

    private static void Princess(Game game, GameSettings settings)
    {
        var canvas = game.CreateObject("Canvas");
        var panel = game.CreateObject("StickerPanel", canvas);
        var princess = game.CreateObject("Princess", panel);
        princess.Position = PrincessPosition;
        SceneParts.Avatar(
            princess,
            PrincessSize,
            4,
            game.Resources.LoadSprite(settings.Text("stickers/princess/Idle", "sprites/avatar/princess")),
            game.Resources.LoadSprite(settings.Text("stickers/princess/Yes", "sprites/avatar/yes")),
            hop: 0.3f);
    }
}
