using Platform.Runtime;

namespace Platform.UI;

/// <summary>Clips the drawing and the hit test of every descendant to this object's rectangle.</summary>
public sealed class RectMask2D : Behaviour
{
}
