namespace LearningGarden.Engine.Resources;

/// <summary>
/// Pictures from outside made ready to show: refused unread when their header names a side beyond a bound,
/// decoded, and shrunk to the size they are shown at, so what is kept costs what is seen. Pure work on the
/// bytes, safe off the main thread.
/// </summary>
public static class ImageFit
{
    /// <summary>The picture shrunk (never enlarged) to fit within <paramref name="fitWidth"/> by <paramref name="fitHeight"/>,
    /// keeping its shape; null with the reason when the bytes are not a picture or a side exceeds <paramref name="maxSide"/>.</summary>
    public static ImageData? Decode(byte[] bytes, int maxSide, int fitWidth, int fitHeight, out string problem)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (PngCodec.DeclaredSize(bytes) is not { } size)
        {
            problem = "not an image";
            return null;
        }

        if (size.Width > maxSide || size.Height > maxSide)
        {
            problem = "too large (" + size.Width + "x" + size.Height + ")";
            return null;
        }

        if (PngCodec.Decode(bytes, (long)maxSide * maxSide) is not { } image)
        {
            problem = "not an image";
            return null;
        }

        problem = string.Empty;
        return Shrink(image, fitWidth, fitHeight);
    }

    /// <summary>The picture scaled down by area averaging to fit within the box; the same picture when it already fits.</summary>
    public static ImageData Shrink(ImageData image, int maxWidth, int maxHeight)
    {
        ArgumentNullException.ThrowIfNull(image);
        var scale = Math.Min(Math.Min((double)Math.Max(1, maxWidth) / image.Width, (double)Math.Max(1, maxHeight) / image.Height), 1.0);
        if (scale >= 1.0)
        {
            return image;
        }

        var w = Math.Max(1, (int)Math.Round(image.Width * scale));
        var h = Math.Max(1, (int)Math.Round(image.Height * scale));
        var src = image.Pixels;
        var dst = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var y0 = (int)((long)y * image.Height / h);
            var y1 = Math.Max(y0 + 1, (int)((long)(y + 1) * image.Height / h));
            for (var x = 0; x < w; x++)
            {
                var x0 = (int)((long)x * image.Width / w);
                var x1 = Math.Max(x0 + 1, (int)((long)(x + 1) * image.Width / w));
                long r = 0, g = 0, b = 0, a = 0, n = 0;
                for (var sy = y0; sy < y1; sy++)
                {
                    var row = sy * image.Width * 4;
                    for (var sx = x0; sx < x1; sx++)
                    {
                        var i = row + (sx * 4);
                        int alpha = src[i + 3];

                        // Colours weighted by alpha, so see-through pixels add no dark fringe.
                        r += src[i] * alpha;
                        g += src[i + 1] * alpha;
                        b += src[i + 2] * alpha;
                        a += alpha;
                        n++;
                    }
                }

                var o = ((y * w) + x) * 4;
                if (a > 0)
                {
                    dst[o] = (byte)(r / a);
                    dst[o + 1] = (byte)(g / a);
                    dst[o + 2] = (byte)(b / a);
                }

                dst[o + 3] = (byte)(a / n);
            }
        }

        return new ImageData(w, h, dst);
    }
}
