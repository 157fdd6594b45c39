using LearningGarden.Engine.Rendering;

namespace LearningGarden.Desktop.Drawing;

/// <summary>Engine colours as raylib colours, premultiplied by alpha (every draw blends premultiplied).</summary>
internal static class RayColor
{
    public static Raylib_cs.Color Premultiplied(Color c, float alpha = 1f)
    {
        var a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new Raylib_cs.Color(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
