using LearningGarden.Engine.Logging;
using Raylib_cs;

namespace LearningGarden.Desktop;

/// <summary>Saving the shown frame, and the checks that compare what partial redraws and the copy kept for a
/// held tap hold with the frame drawn whole.</summary>
internal static class FrameChecks
{
    /// <summary>Bodies that moved by less than a visible step are left where they were drawn: a few levels of colour.</summary>
    private const int Tolerance = 8;

    /// <summary>Saves what is drawn so far in the back buffer; logs whether it could.</summary>
    public static bool SaveScreenshot(Logger logger, string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }

            saved = Raylib.ExportImage(image, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            saved = false;
        }

        Raylib.UnloadImage(image);
        logger.Info(saved ? $"Screenshot saved: {file}" : $"Screenshot could not be saved: {file}");
        return saved;
    }

    /// <summary>Redraws the shot frame whole, into the back buffer or the canvas it was redrawn into, and logs
    /// how many pixels the partial redraws got wrong.</summary>
    public static unsafe void CheckRedraw(Logger logger, RenderTexture2D canvas, Action draw)
    {
        Image partial, whole;
        if (canvas.Id == 0)
        {
            partial = Raylib.LoadImageFromScreen();
            Raylib.BeginDrawing();
            draw();
            Rlgl.DrawRenderBatchActive();
            whole = Raylib.LoadImageFromScreen();
        }
        else
        {
            partial = Raylib.LoadImageFromTexture(canvas.Texture);
            Raylib.BeginTextureMode(canvas);
            draw();
            Raylib.EndTextureMode();
            whole = Raylib.LoadImageFromTexture(canvas.Texture);
        }

        var differ = 0;
        if (partial.Width == whole.Width && partial.Height == whole.Height)
        {
            var a = (byte*)partial.Data;
            var b = (byte*)whole.Data;
            var n = partial.Width * partial.Height * 4;
            for (var i = 0; i < n; i += 4)
            {
                if (Math.Abs(a[i] - b[i]) > Tolerance || Math.Abs(a[i + 1] - b[i + 1]) > Tolerance || Math.Abs(a[i + 2] - b[i + 2]) > Tolerance)
                {
                    differ++;
                }
            }
        }
        else
        {
            differ = -1;
        }

        Raylib.UnloadImage(partial);
        Raylib.UnloadImage(whole);
        logger.Info($"Redraw check: {differ} pixels differ");
    }

    /// <summary>Compares the copy kept for a held tap with the back buffer it stands for and logs how many pixels differ.</summary>
    public static unsafe void CheckKeptFrame(Logger logger, RenderTexture2D kept)
    {
        Rlgl.DrawRenderBatchActive();
        var window = Raylib.LoadImageFromScreen();
        var copy = Raylib.LoadImageFromTexture(kept.Texture);
        var differ = -1;
        if (window.Width == copy.Width && window.Height == copy.Height)
        {
            // The screen's image is top row first, the texture's bottom row first.
            differ = 0;
            var a = (byte*)window.Data;
            var b = (byte*)copy.Data;
            var row = window.Width * 4;
            for (var y = 0; y < window.Height; y++)
            {
                var p = a + (y * row);
                var q = b + ((window.Height - 1 - y) * row);
                for (var i = 0; i < row; i += 4)
                {
                    if (p[i] != q[i] || p[i + 1] != q[i + 1] || p[i + 2] != q[i + 2])
                    {
                        differ++;
                    }
                }
            }
        }

        Raylib.UnloadImage(window);
        Raylib.UnloadImage(copy);
        logger.Info($"Cross-fade check: the kept frame differs from the window in {differ} pixels");
    }
}
