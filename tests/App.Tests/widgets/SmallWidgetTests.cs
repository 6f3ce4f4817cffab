/*
 * Checks the small UI components one by one: timer, progress bar, paging, name filter, index
 * label, auto-hide, follower and change notifier. Each test builds its objects on the engine of a
 * fresh UiDriver, steps frames where the component works by time or frame, and reads back texts,
 * active flags or values. Warnings are checked through _log, which starts collecting before the
 * test body and is disposed after each test.
 */
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;
using Text = Platform.UI.Graphics.Text;

namespace App.Tests.Widgets;

public sealed class SmallWidgetTests : IDisposable
{
    private readonly UiDriver _ui = new();
    private readonly LoggedLines _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Assigns the text before any frame runs, because a timer that starts without one logs a
    /// warning. Callers step once before they measure.
    /// </summary>
    private (UITimer timer, Text text) Timer()
    {
        var obj = _ui.Box("Timer", null, 0, 0, 100, 20).gameObject;
        var text = obj.AddComponent<Text>();
        var timer = obj.AddComponent<UITimer>();
        timer.text = text;
        return (timer, text);
    }

    [Fact]
    public void The_clock_keeps_real_time_at_sixty_frames_a_second()
    {
        var (_, text) = Timer();
        _ui.Step();

        // Runs 36,000 frames of 1/60 s, so even a tiny loss per frame would add up to a wrong
        // reading.
        _ui.StepSeconds(600);

        Assert.Equal("00:10:00", text.text);
    }

    [Fact]
    public void The_clock_carries_the_rest_of_a_second_so_long_frames_do_not_slow_it()
    {
        var (timer, text) = Timer();
        _ui.Step();
        // Five frames of 0.6 s make 3 s. A clock that dropped the remainder at each full second
        // would count only after frames 2 and 4 and show 2.
        for (int i = 0; i < 5; i++) _ui.Engine.Step(0.6);
        Assert.Equal(3, timer.timeElapsed);
        Assert.Equal("00:00:03", text.text);
    }

    [Fact]
    public void The_clock_shows_hours_past_a_day_and_stops_resumes_and_resets()
    {
        var clock = new ElapsedClock();
        // 86,399 s is the last second of a day; one more must give 24 hours rather than wrap to
        // zero.
        clock.Set(24 * 3600 - 1);
        Assert.Equal("23:59:59", clock.Format());
        clock.Advance(1.0);
        Assert.Equal("24:00:00", clock.Format());

        var (timer, text) = Timer();
        _ui.Step();
        _ui.StepSeconds(2);
        timer.Stop();
        // These five seconds pass while the timer is stopped and must not be added later, so one
        // second after Resume the text reads 3, not 8.
        _ui.StepSeconds(5);
        Assert.Equal("00:00:02", text.text);
        timer.Resume();
        _ui.StepSeconds(1);
        Assert.Equal("00:00:03", text.text);
        timer.Reset();
        // No frame runs between Reset and this check, so Reset itself has to rewrite the text.
        Assert.Equal("00:00:00", text.text);
        timer.Stop();
        // Restart must also set a stopped timer running again, or the text would stay at zero.
        timer.Restart();
        _ui.StepSeconds(1);
        Assert.Equal("00:00:01", text.text);
    }

    [Fact]
    public void A_clock_without_a_text_warns_once_it_starts()
    {
        _ui.Box("Timer", null, 0, 0, 100, 20).gameObject.AddComponent<UITimer>();
        _ui.Step();
        Assert.Contains(_log.Lines, l => l.Contains("Text is not assigned! Will not display anything!", StringComparison.Ordinal));
    }

    [Fact]
    public void The_progress_bar_fills_once_over_its_duration_and_empties_at_the_end()
    {
        var obj = _ui.Box("Bar", null, 0, 0, 100, 10).gameObject;
        var image = obj.AddComponent<Image>();
        var bar = obj.AddComponent<ProgressBar>();
        bar.duration = 2f;
        _ui.Step();

        _ui.Engine.Step(1.0);
        // Half of the 2 s duration gives 50. Counting the opening 1/60 s frame as well would give
        // 50.8, which still reads 50 because Value cuts off fractions.
        Assert.Equal(50, bar.Value);
        // The total passes 2 s here, and the bar must then drop to empty rather than stay full or
        // carry on.
        _ui.Engine.Step(1.1);
        Assert.Equal(0, bar.Value);
        Assert.Equal(0f, image.fillAmount);

        // Value is read from the image's fill and rounded down: 0.999 gives 99, so 100 is not
        // shown early.
        image.fillAmount = 0.999f;
        Assert.Equal(99, bar.Value);
    }

    [Fact]
    public void Paging_shows_previous_next_and_finish_by_page()
    {
        var paging = _ui.Box("Paging", null, 0, 0, 10, 10).gameObject.AddComponent<PagingManager>();
        paging.prevButton = new SceneObject(_ui.Engine, "Prev");
        paging.nextButton = new SceneObject(_ui.Engine, "Next");
        paging.finshButton = new SceneObject(_ui.Engine, "Finish");
        _ui.Step();
        Assert.False(paging.prevButton.activeSelf);

        // No page count is set, so the component's own default makes page 4 the last, where Finish
        // replaces Next. Page 0 hides all three buttons.
        paging.GetPage(2);
        Assert.Equal((true, true, false), (paging.prevButton.activeSelf, paging.nextButton.activeSelf, paging.finshButton.activeSelf));
        paging.GetPage(4);
        Assert.Equal((true, false, true), (paging.prevButton.activeSelf, paging.nextButton.activeSelf, paging.finshButton.activeSelf));
        paging.GetPage(0);
        Assert.Equal((false, false, false), (paging.prevButton.activeSelf, paging.nextButton.activeSelf, paging.finshButton.activeSelf));
    }

    /// <summary>
    /// "Ab" without case matches xaby, ABC and Abe; with case only Abe has that exact pair. Empty
    /// text shows every child.
    /// </summary>
    [Theory]
    [InlineData(false, "Ab", new[] { "xaby", "ABC", "Abe" })]
    [InlineData(true, "Ab", new[] { "Abe" })]
    [InlineData(false, "", new[] { "xaby", "ABC", "Abe", "zz" })]
    public void Filtering_keeps_the_children_whose_names_contain_the_text(bool caseSensitive, string typed, string[] shown)
    {
        var holder = new SceneObject(_ui.Engine, "Holder");
        foreach (var n in new[] { "xaby", "ABC", "Abe", "zz" }) new SceneObject(_ui.Engine, n, holder);
        var filter = holder.AddComponent<FilterChildrenByName>();
        filter.contentHolder = holder;
        filter.caseSensitive = caseSensitive;

        // Filtering for "zz" first hides the other three, so the second call must show children
        // again as well as hide them.
        filter.HandleInputValueChanged("zz");
        filter.HandleInputValueChanged(typed);

        Assert.Equal(shown, holder.Children.Where(c => c.activeSelf).Select(c => c.name).ToArray());
    }

    [Fact]
    public void The_index_display_shows_the_one_based_position_and_follows_a_move()
    {
        var parent = new SceneObject(_ui.Engine, "Parent");
        new SceneObject(_ui.Engine, "a", parent);
        new SceneObject(_ui.Engine, "b", parent);
        var third = new SceneObject(_ui.Engine, "c", parent);
        var show = third.AddComponent<ShowIndexPosition>();
        // The label hangs under the third object, not beside it, so it does not change the sibling
        // positions being shown.
        show.text = new SceneObject(_ui.Engine, "Label", third).AddComponent<Text>();
        _ui.Step();
        Assert.Equal("3", show.text.text);

        third.SetSiblingIndex(0);
        _ui.Step();
        Assert.Equal("1", show.text.text);
    }

    [Fact]
    public void Auto_hide_hides_its_objects_when_switched_off_and_shows_only_the_one_asked_for()
    {
        var host = new SceneObject(_ui.Engine, "Host");
        var hide = host.AddComponent<AutoHideDependency>();
        var a = new SceneObject(_ui.Engine, "a");
        var b = new SceneObject(_ui.Engine, "b");
        hide.children.AddRange([a, b]);

        hide.HideAllExcept(b);
        Assert.Equal((false, true), (a.activeSelf, b.activeSelf));
        // An object outside the list is no exception for any listed one, so both are hidden.
        hide.HideAllExcept(new SceneObject(_ui.Engine, "stranger"));
        Assert.Equal((false, false), (a.activeSelf, b.activeSelf));

        a.SetActive(true);
        // Nothing takes b out of the children list, so switching the host off has to cope with a
        // destroyed entry and still hide a.
        _ui.Engine.Destroy(b);
        host.SetActive(false);
        Assert.False(a.activeSelf);
    }

    [Fact]
    public void A_follower_sits_on_its_target_and_switches_itself_off_without_one()
    {
        var target = _ui.Box("Target", null, 300, 200, 10, 10);
        var followerObject = _ui.Box("Follower", null, 0, 0, 10, 10).gameObject;
        // The object is inactive while the component is added, so the target is set before the
        // follower wakes. The lonely one below is added to an active object and switches itself
        // off at once, with no frame in between.
        followerObject.SetActive(false);
        var follower = followerObject.AddComponent<PseudoFollow>();
        follower.target = target;
        followerObject.SetActive(true);
        _ui.Step();
        Assert.Equal(target.position, follower.GetComponent<RectTransform>()!.position);

        var lonely = new SceneObject(_ui.Engine, "Lonely").AddComponent<PseudoFollow>();
        Assert.False(lonely.enabled);
        Assert.Contains(_log.Lines, l => l.Contains("This script does not have target assigned! Disabling!", StringComparison.Ordinal));
    }

    [Fact]
    public void Child_changes_are_reported_and_switching_off_is_logged()
    {
        var obj = new SceneObject(_ui.Engine, "Watched");
        var notify = obj.AddComponent<TransformNotification>();
        obj.AddComponent<DebugActive>();
        int changes = 0;
        notify.OnChildrenChanged += () => changes++;

        var child = new SceneObject(_ui.Engine, "child", obj);
        child.SetParent(null);
        obj.SetActive(false);

        // One change for the child arriving through its constructor and one for its leaving. Both
        // are reported without a frame step.
        Assert.Equal(2, changes);
        Assert.Contains(_log.Lines, l => l.Contains("I am being disabled!", StringComparison.Ordinal));
    }
}
