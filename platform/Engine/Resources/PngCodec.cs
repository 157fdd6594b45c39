using StbImageSharp;
using StbImageWriteSharp;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace LearningGarden.Engine.Resources;

/// <summary>Image bytes to RGBA pixels and back.</summary>
public static class PngCodec
{
    /// <summary>Decodes PNG, JPEG and the other formats stb_image reads; null when the bytes are not an image.</summary>
    public static ImageData? Decode(byte[]? bytes) => Decode(bytes, long.MaxValue);

    /// <summary>As <see cref="Decode(byte[])"/>, but an image whose header declares more than
    /// <paramref name="maxPixels"/> pixels is refused unread (a small file can unpack to gigabytes).</summary>
    public static ImageData? Decode(byte[]? bytes, long maxPixels)
    {
        if (bytes is null || bytes.Length == 0 || DeclaredPixels(bytes) is not { } pixels || pixels > maxPixels)
        {
            return null;
        }

        // The decoder reports bad data with assorted exception types; any of them means "not an image".
        try
        {
            var image = ImageResult.FromMemory(bytes, ReadComponents.RedGreenBlueAlpha);
            if (image?.Data is null || image.Width <= 0 || image.Height <= 0)
            {
                return null;
            }

            return new ImageData(image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>Width times height from the image's header; null when the header is not an image's.</summary>
    public static long? DeclaredPixels(byte[] bytes) => DeclaredSize(bytes) is { } size ? (long)size.Width * size.Height : null;

    /// <summary>Width and height from the image's header, read without decoding; null when the header is not an image's.</summary>
    public static (long Width, long Height)? DeclaredSize(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);

        // A PNG names its size in the first chunk; read it there, whatever follows.
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.Length >= 24 && bytes.AsSpan(0, 8).SequenceEqual(signature) && bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            long width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16, 4));
            long height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20, 4));
            return width > 0 && height > 0 ? (width, height) : null;
        }

        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            return ImageInfo.FromStream(stream) is { Width: > 0, Height: > 0 } info ? (info.Width, info.Height) : null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    public static byte[] Encode(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var buffer = new MemoryStream();
        new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, WriteComponents.RedGreenBlueAlpha, buffer);
        return buffer.ToArray();
    }
}
