using System.Numerics;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Word.Contractions;

/// <summary>Where the cards go and how they look, in world units (smaller z in front).</summary>
public static class ContractionLayout
{
    public const int Cards = 5;
    public const float LeftX = 3.5f;
    public const float RightX = 7f;
    public const float FontSize = 5f;

    /// <summary>The cards' own scale: font size 5 is then drawn at 60 design pixels, large enough for a young reader
    /// and small enough for a card to fit its row.</summary>
    public const float CardScale = 2f;

    /// <summary>The pale card behind each word, in world units: the word's width plus this, at least the tap
    /// width, and a little less tall than the 0.7 between rows, so neighbouring cards never meet.</summary>
    public const float CardPadding = 0.3f;
    public const float CardHeight = 0.64f;
    public static readonly Color CardColor = new(1f, 1f, 1f, 0.96f);
    public const string CardSprite = "sprites/words/card";

    /// <summary>A card's size in world units for a word <paramref name="textWidth"/> wide on screen.</summary>
    public static Vector2 CardSize(float textWidth) => new(MathF.Max(textWidth + CardPadding, MinTapSize.X), CardHeight);

    /// <summary>A matched pair grows to this scale.</summary>
    public const float MatchScale = 4f;

    public const float MatchGrowSeconds = 2f;

    /// <summary>The pair grows evenly over the whole 2 s (the default ease-out curve does nearly all of it in the first few tenths).</summary>
    public const string MatchGrowEase = "easeInOutSine";

    /// <summary>Nearer the viewer than every card and the board behind them, so the matched pair is seen.</summary>
    public const float MatchZ = -1f;

    public static readonly Vector3 MatchedContraction = new(5.12f, 5.5f, MatchZ);
    public static readonly Vector3 MatchedFullForm = new(5.12f, 3.5f, MatchZ);

    /// <summary>A card's tap area in world units: at least this wide (short words get a wider one) and this
    /// tall, just under the 0.7 between rows, so neighbouring cards never share a point.</summary>
    public static readonly Vector2 MinTapSize = new(1.4f, 0.66f);
}
