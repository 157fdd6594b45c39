using System.Globalization;
using System.Numerics;
using LearningGarden.Engine.Storage;

namespace LearningGarden.Rewards;

/// <summary>
/// The sticker book in the stored settings: a count and one record per placed sticker (picture index
/// and world position), numbered from 1. Records are only appended; missing values read as 0.
/// </summary>
public sealed class StickerStore
{
    public const string CountKey = "numberOfStickers";

    private readonly StoredSettings settings;

    public StickerStore(StoredSettings settings)
    {
        this.settings = settings;
    }

    public int Count => settings.GetInt(CountKey);

    public static string PictureKey(int n) => "savedStickerListNumber" + Decimal(n);

    public static string PositionKey(int n, char axis) => "savedSticker" + Decimal(n) + axis;

    public StickerRecord Read(int n) => new(
        settings.GetInt(PictureKey(n)),
        new Vector3(settings.GetFloat(PositionKey(n, 'x')), settings.GetFloat(PositionKey(n, 'y')), settings.GetFloat(PositionKey(n, 'z'))));

    /// <summary>Stores the record under the next number and returns that number. The count is written
    /// last, so a record cut short by a crash is never counted.</summary>
    public int Append(StickerRecord record)
    {
        var n = Count + 1;
        settings.SetInt(PictureKey(n), record.Picture);
        settings.SetFloat(PositionKey(n, 'x'), record.Position.X);
        settings.SetFloat(PositionKey(n, 'y'), record.Position.Y);
        settings.SetFloat(PositionKey(n, 'z'), record.Position.Z);
        settings.SetInt(CountKey, n);
        return n;
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
