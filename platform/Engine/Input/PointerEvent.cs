using System.Numerics;

namespace LearningGarden.Engine.Input;

/// <summary>A press, drag or release: where on the screen (pixels, y down) and in the world.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 ScreenPosition, Vector2 WorldPosition, int PointerId);
