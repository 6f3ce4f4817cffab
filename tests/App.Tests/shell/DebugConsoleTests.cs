/*
 * Checks the console's text through a stepped engine: it logs before the console object is
 * activated, then one step brings the text up to date.
 */
using App.Shell;
using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Tests.Shell;

public class DebugConsoleTests
{
    private readonly Engine _engine = new(new ManualClock());

    public DebugConsoleTests() => Debug.EchoToConsole = false;

    [Fact]
    public void The_console_shows_the_latest_lines_including_those_before_it_opened_first_lines_only()
    {
        var console = DebugConsole.Create(new SceneObject("Holder"));
        for (int i = 0; i < 20; i++) Debug.Log($"line {i}");
        Debug.LogWarning("last one\nwith a stack below");

        console.gameObject.SetActive(true);
        _engine.Step(0.016);

        string shown = console.gameObject.GetComponentInChildren<Text>()!.text;
        var lines = shown.Split('\n');
        Assert.Equal(14, lines.Length);
        Assert.Equal("line 7", lines[0]);
        Assert.Equal("Warning: last one", lines[^1]);
    }
}
