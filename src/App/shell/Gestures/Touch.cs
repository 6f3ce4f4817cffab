using System.Numerics;

namespace App.Shell;

/// <summary>One finger in a frame: where it is (screen pixels, y down), how far it moved since the last frame, its phase.</summary>
public readonly record struct Touch(Vector2 position, Vector2 deltaPosition, TouchPhase phase);
