namespace LearningGarden.Engine.Storage;

/// <summary>One typed value of a store; an integer never reads as a float and the other way round.</summary>
internal readonly record struct StoredValue(StoredValueKind Kind, int Int, float Float, string? Text)
{
    public static StoredValue Of(int value) => new(StoredValueKind.Int, value, 0f, null);

    public static StoredValue Of(float value) => new(StoredValueKind.Float, 0, value, null);

    public static StoredValue Of(string value) => new(StoredValueKind.Text, 0, 0f, value);
}
