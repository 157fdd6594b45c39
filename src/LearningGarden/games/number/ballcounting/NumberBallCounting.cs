/*
 * Supplies the skip-counting variant of BallCountingGame: a fixed rule set, the count-by pictures
 * and the menu buttons. Awake fills spriteList, and MakeMenuButtons reads it, so the pictures must
 * be loaded before the menu is built. Each button carries a ClearBallGame holding the mode to play
 * next.
 */
using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Number.BallCounting;

/// <summary>Skip counting: ten balls carry the first ten multiples of 2, 3, 4, 5 or 10; the menu offers the next step.</summary>
public sealed class NumberBallCounting : BallCountingGame
{
    /// <summary>
    /// Goes into both the rules and every menu button's currentGame, so the two agree.
    /// </summary>
    public const string GameName = "numberCounting";

    /// <summary>The count-by menu: button, picture in <see cref="spriteList"/>, mode it selects, centre.</summary>
    public static readonly BallMenuButton[] MenuButtons =
    [
        new("by2", 1, new Vector3(3.2f, 3.5f, MenuZ), 1),
        new("by3", 2, new Vector3(4.2f, 3.5f, MenuZ), 2),
        new("by4", 5, new Vector3(5.3f, 3.5f, MenuZ), 3),
        new("by5", 4, new Vector3(6.45f, 3.5f, MenuZ), 4),
        new("by10", 3, new Vector3(7.7f, 3.5f, MenuZ), 5),
    ];

    /// <summary>
    /// One static instance serves every game object. TopRowHeight ignores its argument and returns
    /// the first height, which suits TopRows = 1.
    /// </summary>
    private static readonly BallCountingRules NumberRules = new()
    {
        CurrentGame = GameName,
        Modes = BallCountingTables.NumberModes,
        NarrationType = "numberBall",
        Walls = BallCountingTables.NumberWalls,
        DropXMin = 2f,
        DropXMax = 9f,
        TopRows = 1,
        TopRowHeight = static _ => BallCountingTables.TopRowHeights[0],
        Speak = QuestionAnswerAudio.playCountNumber,
        ScoreBeforeFinish = false,
        GoodJobFontSize = 12f,
        MenuLine = "Let's count by: ",
        MenuCaption = "Which number shall we count by?",
    };

    /// <summary>The count-by button pictures at positions 1 to 5.</summary>
    public List<Sprite> spriteList = new();

    public override BallCountingRules Rules => NumberRules;

    protected override void Awake()
    {
        base.Awake();
        // A list that already holds sprites is kept; only an empty one is loaded.
        if (spriteList.Count == 0)
        {
            spriteList = BallCountingArt.LoadCountBySprites(Game);
        }
    }

    protected override void MakeMenuButtons(SceneObject menu)
    {
        foreach (var b in MenuButtons)
        {
            var button = Game.CreateObject(b.Name, menu);
            button.Position = b.Center;
            // An index past the end of the list gives an empty picture, yet the button keeps its
            // collider and mode: with five sprites, "by4" (index 5) is blank but still selects
            // mode 3.
            button.AddComponent(new SpriteRenderer
            {
                Sprite = b.SpriteIndex < spriteList.Count ? spriteList[b.SpriteIndex] : Sprite.Empty,
                SortingOrder = 2,
            });
            button.AddComponent<BoxCollider2D>();
            // Mode and picture index are separate numbers: "by10" shows picture 3 but passes mode
            // 5.
            button.AddComponent(new ClearBallGame(this) { nextPlay = b.Mode, currentGame = GameName });
        }
    }
}
