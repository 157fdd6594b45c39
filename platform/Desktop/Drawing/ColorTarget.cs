using System.Runtime.InteropServices;
using Raylib_cs;

namespace LearningGarden.Desktop.Drawing;

/// <summary>
/// A render texture with a colour buffer alone. Everything is drawn flat in painter's order, so the
/// depth buffer raylib's own render textures carry would only cost memory (as much again as the colour).
/// Released with <see cref="Raylib.UnloadRenderTexture"/>.
/// </summary>
internal static unsafe partial class ColorTarget
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    /// <summary>Copies the window's back buffer, of the target's size, into the target (both bottom row first).</summary>
    public static void CopyFromWindow(RenderTexture2D target) =>
        CopyFromWindow(target, 0, 0, target.Texture.Width, target.Texture.Height);

    /// <summary>Copies a rectangle of the window's back buffer to the same place in the target
    /// (pixels from the bottom left, as both are stored).</summary>
    public static void CopyFromWindow(RenderTexture2D target, int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, target.Id);
        BlitFramebuffer(x, y, x + width, y + height, x, y, x + width, y + height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }

    // The binding's own declaration lacks the rectangles this version of the library takes; they go to
    // glBlitFramebuffer as they are, so the "sizes" are the far corners.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>A colour-only render texture of the size; an id of 0 when the driver refuses it.</summary>
    public static RenderTexture2D Load(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return default;
        }

        Rlgl.EnableFramebuffer(framebuffer);
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = texture != 0 && Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            if (texture != 0)
            {
                Rlgl.UnloadTexture(texture);
            }

            Rlgl.UnloadFramebuffer(framebuffer);
            return default;
        }

        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }
}
