/*
 * Supplies the number game's wording, pictures and pop colour to SortingGame, which builds, drags
 * and judges the row.
 */
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Number.Sorting;

/// <summary>Five numbered balloons to put in order from the smallest number to the biggest.</summary>
public sealed class NumberSortingGame : SortingGame
{
    public const string Caption = "Put the numbers in order";

    private static readonly SortingVariant NumberVariant = new(
        Caption,
        "numberSortingGame",
        SortingTables.NumberGame,
        AdPoints: 1f,
        SpriteByRank: true,
        ScaleByRank: null,
        ColourBySlot: null,
        PopColour: Color.Red,
        PraiseFirst: false);

    public override SortingVariant Variant => NumberVariant;

    protected override string SpritesSetting => "numberSorting/sprites";

    /// <summary>
    /// Indexed by rank, so order matters: rank 2 draws entry 2, balloon-3, and the right end
    /// marker, rank 6, draws the seventh.
    /// </summary>
    protected override IReadOnlyList<string> DefaultSprites => SortingTables.NumberSprites;
}
