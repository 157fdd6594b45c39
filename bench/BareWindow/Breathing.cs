using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace LearningGarden.BareWindow;

/// <summary>
/// Four times a second: a picture filling the window's 4:3 area and a square drawn into a part of the back buffer,
/// which is never swapped, and that part shown on screen alone (GLX's MESA_copy_sub_buffer), as the game
/// shows its idle avatar. The part is 176x185 px at 1024x768 and grows with the window as the game's picture
/// does. Falls back to swapping the whole window where the driver lacks the copy.
/// </summary>
internal static unsafe partial class Breathing
{
    private const int X = 848;
    private const int Y = 583;
    private const int Width = 176;
    private const int Height = 185;

    public static void Run()
    {
        int windowW = Raylib.GetScreenWidth(), windowH = Raylib.GetScreenHeight();
        var scale = MathF.Min(windowW / 1024f, windowH / 768f);
        var (left, top) = ((windowW - (1024 * scale)) / 2, (windowH - (768 * scale)) / 2);
        int x = (int)(left + (X * scale)), y = (int)(top + (Y * scale)), w = (int)(Width * scale), h = (int)(Height * scale);
        var area = new Rectangle(left, top, 1024 * scale, 768 * scale);
        var gradient = Raylib.GenImageGradientLinear(1024, 768, 0, new Color(128, 207, 255, 255), new Color(76, 166, 76, 255));
        var picture = Raylib.LoadTextureFromImage(gradient);

        // Filtered as the game's pictures are.
        Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
        Raylib.UnloadImage(gradient);
        var display = GlXGetCurrentDisplay();
        var drawable = GlXGetCurrentDrawable();
        delegate* unmanaged<nint, nint, int, int, int, int, void> copy = null;
        fixed (byte* name = "glXCopySubBufferMESA\0"u8)
        {
            copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)GlXGetProcAddressArb(name);
        }

        // The first frame whole, then only the part.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, 1024, 768), area, Vector2.Zero, 0, Color.White);
        Raylib.EndDrawing();
        var frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            Thread.Sleep(250);
            frame++;
            var grow = frame % 8 < 4 ? frame % 4 : 4 - (frame % 4);
            Raylib.BeginDrawing();
            Raylib.BeginScissorMode(x, y, w, h);
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexturePro(picture, new Rectangle(0, 0, 1024, 768), area, Vector2.Zero, 0, Color.White);
            var inset = (20 - grow) * scale;
            Raylib.DrawRectangleV(new Vector2(x + inset, y + inset), new Vector2(130 + (2 * grow), 140 + (2 * grow)) * scale, new Color(240, 180, 60, 255));
            Raylib.EndScissorMode();
            if (copy == null || display == 0 || drawable == 0)
            {
                Raylib.EndDrawing();
                continue;
            }

            Rlgl.DrawRenderBatchActive();
            copy(display, drawable, x, windowH - y - h, w, h);
            Raylib.PollInputEvents();
        }

        Raylib.UnloadTexture(picture);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GlXGetCurrentDisplay();

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDrawable")]
    private static partial nint GlXGetCurrentDrawable();

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    private static partial nint GlXGetProcAddressArb(byte* name);
}
