/*
 * Checks the two judgements behind skipping the backdrop: WorldDrawer.Covers for where a picture
 * lies and TextureCache.Premultiply for whether its pixels are opaque. Each table row starts with
 * a name that serves as the failure message.
 */
using System.Numerics;
using LearningGarden.Desktop.Drawing;

namespace LearningGarden.Desktop.Tests;

/// <summary>
/// A picture judged to cover the viewport lets the frame skip the backdrop and everything under it, so a wrong
/// "yes" leaves pixels undrawn: only a picture that is opaque in every pixel and reaches every edge counts.
/// </summary>
public sealed class ViewportCoverTests
{
    /// <summary>
    /// Spans x from 0 to 1024 and y from 96 to 864, so its centre is (512, 480), the position used
    /// by the rows that fit exactly.
    /// </summary>
    private static readonly (float X, float Y, float Width, float Height) Viewport = (0f, 96f, 1024f, 768f);

    /// <summary>
    /// Position is the picture's centre. With x 511.5 and width 1023 it spans 0 to 1023, one short
    /// of 1024, and fails; with 512.004 and 1024.005 it starts at 0.0015, a gap small enough to
    /// pass.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, bool> Placements => new()
    {
        { "exactly the viewport", 512f, 480f, 1024f, 768f, 0f, true },
        { "the viewport within float error", 512.004f, 479.996f, 1024.005f, 768.004f, 0f, true },
        { "larger than the viewport", 500f, 470f, 1200f, 900f, 0f, true },
        { "mirrored both ways", 512f, 480f, -1024f, -768f, 0f, true },
        { "turned a whole turn", 512f, 480f, 1024f, 768f, -360f, true },
        { "one pixel short on the right", 511.5f, 480f, 1023f, 768f, 0f, false },
        { "half a pixel short at the top", 512f, 480.25f, 1024f, 767.5f, 0f, false },
        { "shifted a pixel left", 511f, 480f, 1024f, 768f, 0f, false },
        { "turned a little", 512f, 480f, 1200f, 900f, 1f, false },
        { "turned a half turn", 512f, 480f, 1024f, 768f, 180f, false },
        { "nothing drawn", 512f, 480f, 0f, 0f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Only_a_picture_reaching_every_edge_covers_the_viewport(string name, float x, float y, float w, float h, float rotation, bool covers)
    {
        Assert.True(WorldDrawer.Covers(new Vector2(x, y), new Vector2(w, h), rotation, Viewport) == covers, name);
    }

    /// <summary>
    /// Four bytes a pixel, alpha last. At alpha 128 the colour 200, 100, 50 becomes 100, 50, 25, as
    /// 200 * 128 / 255 is about 100.4.
    /// </summary>
    public static TheoryData<string, byte[], bool, byte[]> Pixels => new()
    {
        { "all opaque", [10, 20, 30, 255, 200, 100, 0, 255], true, [10, 20, 30, 255, 200, 100, 0, 255] },
        { "one half-transparent pixel last", [10, 20, 30, 255, 200, 100, 50, 128], false, [10, 20, 30, 255, 100, 50, 25, 128] },
        { "one clear pixel first", [200, 200, 200, 0, 1, 2, 3, 255], false, [0, 0, 0, 0, 1, 2, 3, 255] },
    };

    [Theory]
    [MemberData(nameof(Pixels))]
    public void Premultiplying_tells_whether_every_pixel_is_opaque(string name, byte[] pixels, bool opaque, byte[] premultiplied)
    {
        Assert.True(TextureCache.Premultiply(pixels) == opaque, name);
        // Premultiply rewrites the array it is given, so the input is compared after the call.
        Assert.Equal(premultiplied, pixels);
    }
}
