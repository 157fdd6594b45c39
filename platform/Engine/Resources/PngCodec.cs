using StbImageSharp;
using StbImageWriteSharp;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace LearningGarden.Engine.Resources;

/// <summary>Image bytes to RGBA pixels and back.</summary>
public static class PngCodec
{
    /// <summary>Decodes PNG, JPEG and the other formats stb_image reads; null when the bytes are not an image.</summary>
    public static ImageData? Decode(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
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

    public static byte[] Encode(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var buffer = new MemoryStream();
        new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, WriteComponents.RedGreenBlueAlpha, buffer);
        return buffer.ToArray();
    }
}
