using Platform.UI;
using Platform.UI.Graphics;
using Color = Platform.UI.Color;

namespace App.Tests.Window;

/// <summary>What the window tests read from a captured picture.</summary>
internal static class Pixels
{
    /// <summary>Whether each of the pixel's channels is within <paramref name="tolerance"/> of the colour's.</summary>
    public static bool Near((byte R, byte G, byte B, byte A) p, Color expected, int tolerance)
    {
        Color32 e = expected;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }

    /// <summary>The pixels of <paramref name="box"/> that are not the face's colour (within 30 a channel).</summary>
    public static int Inked(PngImage image, Rect box, Color face)
    {
        int inked = 0;
        for (int y = (int)box.y; y < (int)box.yMax; y++)
            for (int x = (int)box.x; x < (int)box.xMax; x++)
                if (!Near(image[x, y], face, 30)) inked++;
        return inked;
    }
}
