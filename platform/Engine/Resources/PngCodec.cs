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
    public static long? DeclaredPixels(byte[] bytes)
    {
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            return ImageInfo.FromStream(stream) is { Width: > 0, Height: > 0 } info ? (long)info.Width * info.Height : null;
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
