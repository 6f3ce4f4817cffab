namespace App.Monitor;

/// <summary>
/// Opens tabs of the live controls at start-up when the environment variable <see cref="Variable"/> names them
/// (captions separated by ","), so a screenshot run can show the pages that are closed at start.
/// </summary>
public static class LiveControlsDemo
{
    public const string Variable = "SIM_DEMO_TABS";

    public static void ShowIfAsked(LiveControlsPanel live)
    {
        string? asked = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(asked)) return;
        foreach (string caption in asked.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (var strip in new[] { live.ToolTabs, live.SideTabs })
            {
                int index = strip.Tabs.ToList().FindIndex(t => t.Caption == caption);
                if (index >= 0) strip.Select(index);
            }
        }
    }
}
