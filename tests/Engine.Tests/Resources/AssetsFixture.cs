/*
 * Writes the files in its constructor, so they are all there before a test class that takes the
 * fixture opens Root as its assets folder.
 */
using LearningGarden.Engine.Resources;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Resources;

/// <summary>A small assets folder: a 3 by 2 PNG, a sound with its length in the manifest, an effect template.</summary>
public sealed class AssetsFixture : IDisposable
{
    private readonly TempFolder folder = new();

    public AssetsFixture()
    {
        // Four bytes a pixel, as ImageData demands.
        Write("images/Ball.png", PngCodec.Encode(new ImageData(3, 2, new byte[3 * 2 * 4])));
        Write("audio/letters/A.ogg", new byte[] { 1, 2, 3 });
        // The key has a lower-case name and no extension while the file is A.ogg, so finding the
        // length depends on ignoring case.
        Write("audio/durations.json", """{ "audio/letters/a": 0.75 }"""u8.ToArray());
        Write("effects/Sparkle.json", """{ "count": 12, "lifetime": [0.5, 1] }"""u8.ToArray());
    }

    public string Root => folder.Path;

    private void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(folder.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose() => folder.Dispose();
}
