namespace LearningGarden.Engine.Storage;

/// <summary>Writes a whole file in one step; <see cref="AtomicFile.WriteAllBytes(string, ReadOnlySpan{byte})"/> unless a test injects a failing disk.</summary>
/// <exception cref="IOException">The write failed; the file on disk is left as it was.</exception>
public delegate void StoreWriter(string path, byte[] bytes);
