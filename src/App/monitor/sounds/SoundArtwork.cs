using Platform.UI;

namespace App.Monitor;

/// <summary>The picture of a sound's kind: the colour of the round badge beside its kind text.</summary>
public static class SoundArtwork
{
    public static readonly Color Heart = new(0.776f, 0.157f, 0.157f, 1f);
    public static readonly Color Lung = new(0.082f, 0.396f, 0.753f, 1f);
    public static readonly Color None = new(0.46f, 0.46f, 0.46f, 1f);
}
