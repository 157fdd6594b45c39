using LearningGarden.Engine.Core;

namespace LearningGarden.Shell;

/// <summary>Keys the settings buttons read: the store platform whose links they open.</summary>
public sealed class KeySettings : Component
{
    private static readonly GameLocal<KeySettings?> Slot = new();
    private static readonly GameLocal<string?> Platform = new();

    /// <summary>The store platform, from the game settings ("iOS").</summary>
    public static string platform
    {
        get => Platform.Value ??= GameSettings.Current.Platform;
        set => Platform.Value = value;
    }

    public static KeySettings? instance => SingleInstance.Get(Slot);

    protected override void Awake() => SingleInstance.Claim(Slot, this);
}
