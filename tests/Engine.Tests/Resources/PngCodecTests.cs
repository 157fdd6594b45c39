/*
 * Checks that Decode gives back exactly what Encode was given, transparent pixels included, and
 * that bytes it can't read give null instead of an exception. Checker supplies the picture for
 * both.
 */
using LearningGarden.Engine.Resources;

namespace LearningGarden.Engine.Tests.Resources;

public sealed class PngCodecTests
{
    public static ImageData Checker()
    {
        // 3 x 2, rows top to bottom: red, green, blue / transparent, white, half-grey.
        byte[] pixels =
        [
            255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255,
            0, 0, 0, 0, 255, 255, 255, 255, 128, 128, 128, 128,
        ];
        return new ImageData(3, 2, pixels);
    }

    [Fact]
    public void Encoded_pixels_decode_unchanged()
    {
        var image = Checker();

        var png = PngCodec.Encode(image);
        var decoded = PngCodec.Decode(png);

        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        Assert.NotNull(decoded);
        Assert.Equal(3, decoded.Width);
        Assert.Equal(2, decoded.Height);
        Assert.Equal(image.Pixels, decoded.Pixels);
    }

    /// <summary>
    /// The last entry is a real PNG cut short: signature and header chunk take 8 + 25 = 33 bytes,
    /// so 40 ends inside the next chunk's start.
    /// </summary>
    public static TheoryData<byte[]> NotImages => new()
    {
        Array.Empty<byte>(),
        "<html>404</html>"u8.ToArray(),
        PngCodec.Encode(Checker())[..40],
    };

    [Theory]
    [MemberData(nameof(NotImages))]
    public void Bytes_that_are_not_an_image_decode_as_null(byte[] bytes) => Assert.Null(PngCodec.Decode(bytes));

    /// <summary>
    /// Two by two pixels need 16 bytes; 15 is one short.
    /// </summary>
    [Fact]
    public void Pixel_count_must_match_the_size() =>
        Assert.Throws<ArgumentException>(() => new ImageData(2, 2, new byte[15]));
}
