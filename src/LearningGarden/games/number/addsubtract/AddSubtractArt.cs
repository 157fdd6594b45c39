using System.Numerics;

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

    public static readonly string[] Paths =
    [
        "sprites/addsub/jar-front",
        "sprites/addsub/jar-back",
        "sprites/addsub/equals",
        "sprites/addsub/minus",
        "sprites/addsub/plus",
        "sprites/ui/button-round",
    ];

    public static readonly Vector2[] Sizes =
    [
        new(2.2f, 2.2f),
        new(2.2f, 2.2f),
        new(1f, 1f),
        new(1f, 1f),
        new(1f, 1f),
        new(1f, 1f),
    ];
}
