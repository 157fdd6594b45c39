using LearningGarden.Engine.Resources;

namespace LearningGarden.OnlineStandIn;

/// <summary>Pictures the stand-in makes: plain, bright and each ad kind in its own colours.</summary>
public static class StandInPictures
{
    /// <summary>Main colour of each ad picture, by its name.</summary>
    public static readonly IReadOnlyDictionary<string, (byte R, byte G, byte B)> AdColours = new Dictionary<string, (byte, byte, byte)>
    {
        ["interstitial"] = (230, 40, 160),
        ["childsafe-interstitial"] = (20, 170, 160),
        ["childsafe-video"] = (250, 140, 20),
        ["video"] = (120, 60, 220),
    };

    /// <summary>An ad picture: its colour with a pale sun and stripes, so it reads as a picture.</summary>
    public static byte[] Ad(string name, int width = 900, int height = 600)
    {
        var (r, g, b) = AdColours.TryGetValue(name, out var c) ? c : ((byte)128, (byte)128, (byte)128);
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                var dx = x - (width * 0.72);
                var dy = y - (height * 0.32);
                var sun = (dx * dx) + (dy * dy) < height * height * 0.04;
                var stripe = y > height * 0.75 && (x / 60) % 2 == 0;
                pixels[i] = sun ? (byte)255 : stripe ? (byte)(r / 2) : r;
                pixels[i + 1] = sun ? (byte)240 : stripe ? (byte)(g / 2) : g;
                pixels[i + 2] = sun ? (byte)150 : stripe ? (byte)(b / 2) : b;
                pixels[i + 3] = 255;
            }
        }

        return PngCodec.Encode(new ImageData(width, height, pixels));
    }

    /// <summary>
    /// Cross-promotion image n (1 to 31): the game's own art where it fits (the panel backdrop, the close
    /// button, the tile frame and the level pictures as app icons), made here otherwise.
    /// </summary>
    public static byte[] CrossPromo(int n)
    {
        var file = n switch
        {
            1 => "sprites/crosspromo/panel.png",
            3 => "sprites/ui/close.png",
            4 => "sprites/levels/level-13.png",
            _ when n >= 8 && n % 2 == 0 => "sprites/crosspromo/tile.png",
            _ when n >= 9 => "sprites/levels/level-" + ((n - 7) / 2) + ".png",
            _ => null,
        };
        if (file != null && Assets is { } root && File.Exists(Path.Combine(root, file)))
        {
            return File.ReadAllBytes(Path.Combine(root, file));
        }

        return n switch
        {
            2 => Plain(600, 90, 255, 236, 150),
            5 => Plain(220, 64, 80, 180, 80),
            6 => Plain(1024, 50, 255, 255, 255),
            7 => Plain(420, 40, 90, 150, 230),
            _ => Tile(n),
        };
    }

    /// <summary>The game's assets folder, found upwards from the program.</summary>
    public static string? Assets { get; } = FindAssets();

    private static string? FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "assets", "settings.json")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        return null;
    }

    private static byte[] Plain(int width, int height, byte r, byte g, byte b)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);
        }

        return PngCodec.Encode(new ImageData(width, height, pixels));
    }

    /// <summary>Cross-promotion image n (1 to 31): a small tile in a colour of its own.</summary>
    public static byte[] Tile(int n, int size = 64)
    {
        var pixels = new byte[size * size * 4];
        var r = (byte)(40 + ((n * 53) % 200));
        var g = (byte)(40 + ((n * 97) % 200));
        var b = (byte)(40 + ((n * 31) % 200));
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = 255;
        }

        return PngCodec.Encode(new ImageData(size, size, pixels));
    }

    /// <summary>A large picture, a colour field with fine stripes in image n's colours, as PNG (or JPEG): slow to decode and encode.</summary>
    public static byte[] Large(int n, int width, int height, bool jpeg = false)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                pixels[i] = (byte)((x * 255 / width) ^ (n * 37));
                pixels[i + 1] = (byte)((y * 255 / height) ^ (n * 91));
                pixels[i + 2] = (byte)(((x + y) % 7) * 36);
                pixels[i + 3] = 255;
            }
        }

        if (!jpeg)
        {
            return PngCodec.Encode(new ImageData(width, height, pixels));
        }

        using var buffer = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(pixels, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, buffer, 90);
        return buffer.ToArray();
    }

    /// <summary>A PNG header that names <paramref name="width"/> by <paramref name="height"/> pixels, with no pixels behind it.</summary>
    public static byte[] Declaring(int width, int height)
    {
        var bytes = new byte[33];
        ReadOnlySpan<byte> start = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        start.CopyTo(bytes);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }
}
