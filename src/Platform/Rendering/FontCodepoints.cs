namespace Platform.Rendering;

/// <summary>The characters the app's texts use: ASCII, Latin-1 and a few symbols (dashes, arrows, marks, units).</summary>
public static class FontCodepoints
{
    private const string Symbols = "–—‘’“”•…‰€™←↑→↓↔≈≠≤≥∞√∑−×÷°µΩΔ✓✔✕✖✗☰⋮⚠▲▼◀▶●○■□♥";

    public static int[] Build()
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++) set.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) set.Add(c);
        foreach (char c in Symbols) set.Add(c);
        return set.ToArray();
    }
}
