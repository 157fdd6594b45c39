using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;

namespace LearningGarden.Games.Number.AddSubtract;

/// <summary>The pictures of <see cref="AddSubtractGame.spriteList"/>, by index, and the size each is drawn at scale 1.</summary>
public static class AddSubtractArt
{
    public const int JarFront = 0;
    public const int JarBack = 1;
    public const int EqualSign = 2;
    public const int MinusSign = 3;
    public const int PlusSign = 4;
    public const int RoundButton = 5;

    public static readonly string[] DefaultPaths =
    [
        "sprites/addsub/jar-front",
        "sprites/addsub/jar-back",
        "sprites/addsub/equals",
        "sprites/addsub/minus",
        "sprites/addsub/plus",
        "sprites/ui/button-round",
    ];

    public const string DefaultCandy = "sprites/addsub/candy";

    public static readonly Vector2[] Sizes =
    [
        new(2.2f, 2.2f),
        new(2.2f, 2.2f),
        new(1f, 1f),
        new(1f, 1f),
        new(1f, 1f),
        new(1f, 1f),
    ];

    /// <summary>The sprites named in the settings under "addSubtract/sprites", or the default ones.</summary>
    public static List<Sprite> LoadSprites(Game game) => SettingSprites.Load(game, "addSubtract/sprites", DefaultPaths);

    public static Sprite LoadCandy(Game game) => SettingSprites.One(game, "addSubtract/candy", DefaultCandy);
}
