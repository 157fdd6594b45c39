using System.Buffers.Binary;

namespace LearningGarden.Tests.Assets;

/// <summary>Width, height and colour type from a PNG's IHDR chunk.</summary>
public readonly record struct PngHeader(int Width, int Height, int ColorType)
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Colour types 4 (grey + alpha) and 6 (RGBA) carry an alpha channel.</summary>
    public bool HasAlpha => ColorType is 4 or 6;

    public static PngHeader Read(ReadOnlySpan<byte> head)
    {
        if (head.Length < 26 || !head[..8].SequenceEqual(Signature) || !head.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException("not a PNG file");
        }

        return new PngHeader(
            BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4)),
            BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4)),
            head[25]);
    }
}
