using System.Globalization;
using LearningGarden.Audio;
using LearningGarden.Games.Kit.Bingo;

namespace LearningGarden.Games.Number.Bingo;

/// <summary>
/// Number bingo: every cell holds the sum of a fixed addition; the caption and the narration read one
/// addition and the child taps its sum. The same board on every play; only the order of questions changes.
/// </summary>
public sealed class BingoNumber : BingoBoard
{
    public const float NumberFontSize = 5f;

    /// <summary>The addition of each cell.</summary>
    public (int First, int Second)[] equation = BingoNumberTable.Additions;

    public override string CellGame => "bingoNumber";

    public override double LevelThirteenWait => 5.0;

    protected override float CellFontSize => NumberFontSize;

    /// <summary>The addition is the question itself: it is shown large.</summary>
    public const float CaptionSize = 64f;

    protected override float? CaptionFontSize => CaptionSize;

    protected override string CaptionFor(int target) =>
        Decimal(equation[target].First) + " + " + Decimal(equation[target].Second) + " = ";

    protected override string CellText(int cell) => Decimal(equation[cell].First + equation[cell].Second);

    protected override void QueueNarration(int target) =>
        QuestionAnswerAudio.queQuestion("bingoNumber", Decimal(equation[target].First), Decimal(equation[target].Second));

    protected override string ItemFor(int target) => Decimal(equation[target].First) + "+" + Decimal(equation[target].Second);

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
