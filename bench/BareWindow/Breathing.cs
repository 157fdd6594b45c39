using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace LearningGarden.BareWindow;

/// <summary>
/// Four times a second: a window-sized picture and a square drawn into a 176x185 px part of the back buffer,
/// which is never swapped, and that part shown on screen alone (GLX's MESA_copy_sub_buffer), as the game
/// shows its idle avatar. Falls back to swapping the whole window where the driver lacks the copy.
/// </summary>
internal static unsafe partial class Breathing
{
    private const int X = 848;
    private const int Y = 583;
    private const int Width = 176;
    private const int Height = 185;

    public static void Run()
    {
        var gradient = Raylib.GenImageGradientLinear(1024, 768, 0, new Color(128, 207, 255, 255), new Color(76, 166, 76, 255));
        var picture = Raylib.LoadTextureFromImage(gradient);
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
        Raylib.DrawTexture(picture, 0, 0, Color.White);
        Raylib.EndDrawing();
        var frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            Thread.Sleep(250);
            frame++;
            var grow = frame % 8 < 4 ? frame % 4 : 4 - (frame % 4);
            Raylib.BeginDrawing();
            Raylib.BeginScissorMode(X, Y, Width, Height);
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexture(picture, 0, 0, Color.White);
            Raylib.DrawRectangleV(new Vector2(X + 20 - grow, Y + 20 - grow), new Vector2(130 + (2 * grow), 140 + (2 * grow)), new Color(240, 180, 60, 255));
            Raylib.EndScissorMode();
            if (copy == null || display == 0 || drawable == 0)
            {
                Raylib.EndDrawing();
                continue;
            }

            Rlgl.DrawRenderBatchActive();
            copy(display, drawable, X, 768 - Y - Height, Width, Height);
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
