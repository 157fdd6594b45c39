using Raylib_cs;

namespace LearningGarden.Desktop.Drawing;

/// <summary>
/// A render texture with a colour buffer alone. Everything is drawn flat in painter's order, so the
/// depth buffer raylib's own render textures carry would only cost memory (as much again as the colour).
/// Released with <see cref="Raylib.UnloadRenderTexture"/>.
/// </summary>
internal static unsafe class ColorTarget
{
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
