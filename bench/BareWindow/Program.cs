using System.Diagnostics;
using System.Globalization;
using LearningGarden.BareWindow;
using Raylib_cs;

// The least a window of the same library costs on this machine: a 1024x768 window (or --size) opened with the
// game's flags, cleared to one colour, redrawn only when an event comes. A release of the mouse button
// flips the colour, so a click's time to a changed pixel can be measured as the game's is.
// With --breathe it instead redraws a 176x185 px part (at 1024x768; it grows with the window as the game's
// picture does) four times a second, a picture and a square whose
// size changes by a pixel each time, and shows only that part: what the game's idle avatar costs the
// driver at the least.
// Usage: BareWindow [--quit-after SECONDS] [--breathe] [--size WIDTHxHEIGHT]
var quitAfter = 0.0;
var breathe = false;
var (width, height) = (1024, 768);
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--quit-after" && i + 1 < args.Length)
    {
        quitAfter = double.Parse(args[++i], CultureInfo.InvariantCulture);
    }
    else if (args[i] == "--breathe")
    {
        breathe = true;
    }
    else if (args[i] == "--size" && i + 1 < args.Length)
    {
        var wh = args[++i].Split('x');
        (width, height) = (int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture));
    }
}

if (quitAfter > 0)
{
    // The loop sleeps in the window system's event wait, so the time limit is kept by a thread of its own.
    new Thread(() =>
    {
        Thread.Sleep(TimeSpan.FromSeconds(quitAfter));
        Environment.Exit(0);
    })
    { IsBackground = true }.Start();
}

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(width, height, "Bare Window");
if (breathe)
{
    Breathing.Run();
    Raylib.CloseWindow();
    return 0;
}

var colors = new[] { new Color(135, 206, 235, 255), new Color(120, 190, 90, 255) };
var shown = 0;
var first = true;
while (!Raylib.WindowShouldClose())
{
    if (Raylib.IsMouseButtonReleased(MouseButton.Left))
    {
        shown = 1 - shown;
    }

    Raylib.BeginDrawing();
    Raylib.ClearBackground(colors[shown]);
    Raylib.EndDrawing();
    if (first)
    {
        first = false;

        // From the second frame on, the frame's end waits for an event.
        Raylib.EnableEventWaiting();
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine($"Start-up: first frame presented {ms:0} ms after process start");
    }
}

Raylib.CloseWindow();
return 0;
