using System.Globalization;
using System.Numerics;
using LearningGarden.Engine.Storage;

namespace LearningGarden.Rewards;

/// <summary>
/// The sticker book in the stored settings: a count and one record per placed sticker (picture index
/// and world position), numbered from 1. Records are only appended; missing values read as 0.
/// The records are the truth, not the stored count: the book works from the records that exist
/// (those with a picture value), found by one pass over the stored keys, whatever the count says
/// (below, above or far above them, negative, or of another type). A new record never overwrites one.
/// </summary>
public sealed class StickerStore
{
    public const string CountKey = "numberOfStickers";

    private const string PicturePrefix = "savedStickerListNumber";

    private readonly StoredSettings settings;

    public StickerStore(StoredSettings settings)
    {
        this.settings = settings;
    }

    public int Count => settings.GetInt(CountKey);

    public static string PictureKey(int n) => PicturePrefix + Decimal(n);

    public static string PositionKey(int n, char axis) => "savedSticker" + Decimal(n) + axis;

    public StickerRecord Read(int n) => new(
        settings.GetInt(PictureKey(n)),
        new Vector3(settings.GetFloat(PositionKey(n, 'x')), settings.GetFloat(PositionKey(n, 'y')), settings.GetFloat(PositionKey(n, 'z'))));

    /// <summary>The number of the last counted record that exists; 0 when none does.</summary>
    public int LastRecord
    {
        get
        {
            var numbers = CountedRecords();
            return numbers.Count == 0 ? 0 : numbers[^1];
        }
    }

    /// <summary>The numbers of the counted records that exist, in order, at most the <paramref name="max"/> latest.
    /// Linear in the number of stored keys, whatever the stored count says.</summary>
    public IReadOnlyList<int> Records(int max)
    {
        var numbers = CountedRecords();
        return numbers.Count <= max ? numbers : numbers.GetRange(numbers.Count - Math.Max(max, 0), Math.Max(max, 0));
    }

    /// <summary>Stores the record after the last one and returns its number, in one atomic write with the count
    /// (the number of the last record), so a crash leaves either the whole record counted or nothing of it.
    /// Past the largest number a record can have, it takes the first free number instead.</summary>
    public int Append(StickerRecord record)
    {
        var numbers = CountedRecords();
        var n = NextFree(numbers);
        var last = Math.Max(n, numbers.Count == 0 ? 0 : numbers[^1]);
        settings.Batch(() =>
        {
            settings.SetInt(PictureKey(n), record.Picture);
            settings.SetFloat(PositionKey(n, 'x'), record.Position.X);
            settings.SetFloat(PositionKey(n, 'y'), record.Position.Y);
            settings.SetFloat(PositionKey(n, 'z'), record.Position.Z);
            settings.SetInt(CountKey, last);
        });
        return n;
    }

    /// <summary>Starts the book afresh: the count and every record go, in one atomic write.</summary>
    public void Clear() => StoreTransfer.RemoveAll(settings, IsStickerKey);

    /// <summary>True for the count and for every key of a record.</summary>
    public static bool IsStickerKey(string key) =>
        key == CountKey || key.StartsWith(PicturePrefix, StringComparison.Ordinal) || key.StartsWith("savedSticker", StringComparison.Ordinal);

    private static int NextFree(List<int> numbers)
    {
        if (numbers.Count == 0 || numbers[^1] < int.MaxValue)
        {
            return numbers.Count == 0 ? 1 : numbers[^1] + 1;
        }

        var expected = 1;
        foreach (var n in numbers)
        {
            if (n != expected)
            {
                break;
            }

            expected++;
        }

        return expected;
    }

    private List<int> CountedRecords()
    {
        var numbers = new List<int>();
        foreach (var key in settings.Keys)
        {
            if (key.StartsWith(PicturePrefix, StringComparison.Ordinal)
                && int.TryParse(key.AsSpan(PicturePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                && n >= 1 && key.Length == PicturePrefix.Length + Decimal(n).Length)
            {
                numbers.Add(n);
            }
        }

        numbers.Sort();
        return numbers;
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
