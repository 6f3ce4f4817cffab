using Platform.Runtime;

namespace App.Monitor;

/// <summary>The preset a rhythm preset button stands for.</summary>
public class RhythmKind : MonoBehaviour
{
    public RhythmMode mode = RhythmMode.NormalSinus;
}
