using System.Numerics;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Word.PartsOfSpeech;

/// <summary>Where the objects of a round go, in world units, and how big their texts are drawn.</summary>
public static class PartsOfSpeechLayout
{
    /// <summary>Our text units per font size of the layout: font 5 is a word with a 54-pixel em at 1024 by 768.</summary>
    public const float TextScale = 1.8f;

    public const int PanelSortingOrder = 3;
    public const int PanelTextSortingOrder = 5;
    public const int WordSortingOrder = 4;
    public const int BoardSortingOrder = 6;

    /// <summary>The panel picture's size at scale 1; the panels' scales stretch it.</summary>
    public static readonly Vector2 PanelSize = new(1.4f, 0.64f);

    public static readonly Vector3 ModePanel = new(2f, 1.75f, 0f);
    public static readonly Vector3 ModePanelScale = new(1.8f, 1f, 0f);
    public static readonly Vector3 ModeText = new(2f, 1.75f, -0.5f);
    public const float ModeFont = 2.5f;

    // The time and score panels sit a little left of (6.3, 1.75) and (8.7, 1.75), so the score
    // panel leaves the scene's question count beside the avatar uncovered.
    public static readonly Vector3 TimePanel = new(5.75f, 1.75f, 0f);
    public static readonly Vector3 TimeText = new(5.75f, 1.75f, -0.5f);
    public static readonly Vector3 ScorePanel = new(8.1f, 1.75f, 0f);
    public static readonly Vector3 ScoreText = new(8.1f, 1.75f, -0.5f);
    public static readonly Vector3 SidePanelScale = new(1.5f, 1f, 0f);
    public const float PanelFont = 3.5f;

    public static readonly WordWall[] Walls =
    [
        new("Top", new(5.1f, 6.6f), new(10f, 0.5f)),
        new("Below", new(5.1f, 1.6f), new(10f, 0.5f)),
        new("Left", new(0.3f, 6f), new(0.5f, 12f)),
        new("Right", new(10f, 6f), new(0.5f, 12f)),
    ];

    /// <summary>The inside faces of the walls: left, bottom, right, top.</summary>
    public static readonly (float Left, float Bottom, float Right, float Top) Inside = (0.55f, 1.85f, 9.75f, 6.35f);

    /// <summary>The pale board behind the floating words, filling the walls' inside.</summary>
    public static readonly Vector3 PlayArea = new(5.15f, 4.1f, 0.5f);
    public static readonly Vector2 PlayAreaSize = new(9.3f, 4.6f);

    public static readonly Vector3 WordMade = new(5.1f, 5f, 0f);
    public const float WordFont = 5f;

    /// <summary>A word's box: at least this big, and the word's own size plus <see cref="WordPadding"/>.</summary>
    public static readonly Vector2 WordBoxMin = new(1.5f, 0.9f);
    public static readonly Vector2 WordPadding = new(0.3f, 0.2f);

    public static readonly Vector3 GoodJobText = new(5.1f, 5f, 0f);
    public const float GoodJobFont = 6f;
    /// <summary>"PLAY AGAIN" sits below the two lines of "Good Job", which at this text size reach down to y 4.3;
    /// its box is tall enough for a small finger.</summary>
    public static readonly Vector3 PlayAgain = new(5.1f, 3.4f, 0f);

    /// <summary>The pale play area the words float on, as drawn (for the words' contrast).</summary>
    public static readonly Color BoardColor = new(0.89f, 0.94f, 0.97f);
    public static readonly Vector2 PlayAgainBox = new(3.5f, 0.9f);
    public const float PlayAgainFont = 6f;
    public static readonly Color PlayAgainFace = new(0.3f, 0.7f, 0.32f, 1f);

    /// <summary>Outline of the words and the board texts.</summary>
    public static readonly Color Outline = new(0.1f, 0.12f, 0.25f, 1f);

    /// <summary>Start ranges: x from 2 to 8 (replacement verbs to 4, adjectives to 5), y from 3 to 6.5.</summary>
    public const float StartXMin = 2f;
    public const float StartXMax = 8f;
    public const float ReplacementVerbXMax = 4f;
    public const float ReplacementAdjectiveXMax = 5f;
    public const float StartYMin = 3f;
    public const float StartYMax = 6.5f;
}
