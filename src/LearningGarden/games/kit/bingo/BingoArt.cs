using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Kit.Bingo;

/// <summary>The pictures of a bingo board's <c>spriteList</c>, by position (position 0 is not used).</summary>
public static class BingoArt
{
    public const int Marker = 1;
    public const int RepeatButton = 2;
    public const int Frame = 3;
    public const int Banner = 4;
    public const int PlayAgain = 5;

    /// <summary>A list shorter than this cannot build a board.</summary>
    public const int Count = 6;

    public const string DefaultCell = "sprites/bingo/cell";

    public static readonly string[] DefaultPaths =
    [
        string.Empty,
        "sprites/bingo/marker",
        "sprites/bingo/repeat",
        "sprites/bingo/frame",
        "sprites/bingo/banner",
        "sprites/bingo/play-again",
    ];

    /// <summary>The sprites named in the settings under "bingo/sprites", or the default ones.</summary>
    public static List<Sprite> LoadSprites(Game game) => SettingSprites.Load(game, "bingo/sprites", DefaultPaths);

    public static Sprite LoadCell(Game game) =>
        SettingSprites.One(game, "bingo/cell", DefaultCell);
}
