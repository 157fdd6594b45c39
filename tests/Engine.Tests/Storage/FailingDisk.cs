using LearningGarden.Engine.Storage;

namespace LearningGarden.Engine.Tests.Storage;

/// <summary>A disk that can be filled up: while <see cref="Full"/>, every whole-file write fails as a full disk does.</summary>
public sealed class FailingDisk
{
    public bool Full { get; set; }

    public int Failures { get; private set; }

    public StoreWriter Writer => Write;

    private void Write(string path, byte[] bytes)
    {
        if (Full)
        {
            Failures++;
            throw new IOException("No space left on device");
        }

        AtomicFile.WriteAllBytes(path, bytes);
    }
}
