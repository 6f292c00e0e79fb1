using System.Numerics;

namespace Tolvern.Platform.Input;

/// <summary>One finger on the screen this frame; the mouse acts as a single touch.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
