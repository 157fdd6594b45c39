using System.Numerics;

namespace LearningGarden.Rewards;

/// <summary>One saved sticker: its picture index and where it was let go in the world.</summary>
public readonly record struct StickerRecord(int Picture, Vector3 Position);
