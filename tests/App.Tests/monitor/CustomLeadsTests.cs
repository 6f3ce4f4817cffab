/*
 * Checks how a lead row added to a running EKG strip gets its size and its trace, and how the
 * adder reacts when it has no strip. The strip's sampling is swapped for two parallel lists, so a
 * trace is computed only when RunSamplings is called and the test can look at the states in
 * between. Error lines are collected from the static Debug.Logged event, which Dispose must leave
 * again so that a finished test hears nothing more.
 */
using App.Monitor;
using Platform.Runtime;
using Platform.UI;

namespace App.Tests.Monitor;

public sealed class CustomLeadsTests : IDisposable
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly Canvas _canvas;
    private readonly List<string> _errors = new();
    private readonly List<Func<double[][]>> _samplings = new();
    private readonly List<Action<double[][]>> _handBacks = new();

    public CustomLeadsTests()
    {
        Debug.EchoToConsole = false;
        Debug.Logged += OnLogged;
        UiSystem.For(_engine);
        _canvas = Canvas.Create("AppCanvas");
    }

    public void Dispose() => Debug.Logged -= OnLogged;

    private void OnLogged(LogLevel level, string line)
    {
        if (level == LogLevel.Error) _errors.Add(line);
    }

    private static EKGStack Row(RectTransform parent)
    {
        var rect = RectTransform.Create("Row", parent.gameObject);
        rect.SetTopLeft(0, 0, 50, -40);
        var stack = rect.gameObject.AddComponent<EKGStack>();
        stack.leads.Add(Lead.V6);
        stack.EKGLine = RectTransform.Create("Line", rect.gameObject).gameObject.AddComponent<PolylineGraphic>();
        return stack;
    }

    /// <summary>Runs every waiting sampling and hands its points back, as the worker and the main loop would.</summary>
    private void RunSamplings()
    {
        // The pair is removed before it is run, so a sampling queued by the hand-back or by the
        // frame step lands at the end of the lists and is still served by this loop.
        while (_samplings.Count > 0)
        {
            var (work, done) = (_samplings[0], _handBacks[0]);
            _samplings.RemoveAt(0);
            _handBacks.RemoveAt(0);
            done(work());
            _engine.Step(1.0 / 60);
        }
    }

    [Fact]
    public void An_added_row_is_sized_at_the_next_size_pass_and_traced_only_where_the_layout_has_a_row()
    {
        // The holder stays inactive until the row and the sampling hook are set, so activation
        // finds both in place.
        var holder = new SceneObject(_engine, "Strip", _canvas.gameObject);
        holder.SetActive(false);
        var strip = holder.AddComponent<EKGManager>();
        strip.ekgStacks.Add(Row(RectTransform.Create("Rows", holder)));
        strip.runSampling = (work, done, _) => { _samplings.Add(work); _handBacks.Add(done); };
        holder.SetActive(true);
        RunSamplings();
        var adder = new SceneObject(_engine, "Add", holder).AddComponent<CustomLeads>();
        // These fields must be set before the next frame: an adder that is stepped without a
        // manager switches itself off.
        adder.manager = strip;
        adder.container = RectTransform.Create("Container", holder);
        adder.notchTemplate = parent => { var n = RectTransform.Create("Notch", parent.gameObject); n.SetTopLeft(0, 0, -4, 10); return n; };
        adder.stripRowTemplate = Row;
        _engine.Step(1.0 / 60);

        adder.AddLine();
        var added = strip.ekgStacks[1];
        Assert.Equal(40, added.GetComponent<RectTransform>()!.sizeDelta.Y);
        Assert.Equal(0, added.positionCount);

        // The new row has no points until this size pass, which gives it 50, the width set in Row.
        strip.RefreshSize();
        Assert.Equal(50, added.positionCount);
        strip.SnapShot();
        RunSamplings();
        Assert.All(added.EKGLine!.points!, p => Assert.Equal(0, p.Y));

        // Assigning the model queues another sampling, and only that one gives the added row a
        // trace that leaves zero.
        strip.EKGModel = default;
        RunSamplings();
        Assert.Contains(added.EKGLine.points!, p => p.Y != 0);
    }

    [Fact]
    public void Without_a_strip_the_adder_says_so_and_switches_itself_off()
    {
        var adder = new SceneObject(_engine, "Add", _canvas.gameObject).AddComponent<CustomLeads>();
        _engine.Step(1.0 / 60);

        Assert.Contains(_errors, e => e.Contains("EKG Manager is not assigned! Disabling!"));
        Assert.False(adder.gameObject.activeSelf);
    }
}
