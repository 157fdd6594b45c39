namespace LearningGarden.Games.Number.Sorting;

/// <summary>One balloon at five sizes, each in its own colour, to sort from the smallest to the biggest.</summary>
public sealed class SizeSortingGame : SortingGame
{
    public const string Caption = "Sort from smallest to biggest";

    /// <summary>Scale of a balloon by rank; the game reads its entries when it builds a row.</summary>
    public readonly float[] balloonSize = (float[])SortingTables.BalloonSize.Clone();

    private readonly SortingVariant table;

    public SizeSortingGame()
    {
        table = new SortingVariant(
            Caption,
            "sizeSortingGame",
            SortingTables.SizeGame,
            AdPoints: 2f,
            SpriteByRank: false,
            ScaleByRank: balloonSize,
            ColourBySlot: SortingTables.SlotColours,
            PopColour: null,
            PraiseFirst: true);
    }

    public override SortingVariant Variant => table;

    protected override string SpritesSetting => "sizeSorting/sprites";

    protected override IReadOnlyList<string> DefaultSprites => SortingTables.SizeSprites;
}
