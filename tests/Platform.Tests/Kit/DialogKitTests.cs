/*
 * Tests the dialog kit by injecting keys and text into the engine's event system and stepping
 * frames, then looking at the dialogs, their callbacks and the draw list. DialogManager.For gives
 * one kit per engine, which creates dialogs hidden and keeps those that are open in order, so
 * input goes to the top one. The toast queue is tested without an engine by advancing its time
 * directly. A second class checks whether an icon name is drawn by the kit or looked up as an
 * image.
 */
using Platform.Runtime;
using Platform.UI;
using Platform.UI.EventSystems;
using Platform.UI.Kit;

namespace Platform.Tests.Kit;

public class DialogKitTests
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly List<string> _calls = new();

    /// <summary>
    /// An injected key is handled during the next frame, so a frame is stepped at once. Two presses
    /// in a row therefore meet the dialogs as the first one left them.
    /// </summary>
    private void Press(Key key)
    {
        UiSystem.For(_engine).EventSystem.InjectKeyDown(key);
        _engine.Step(0.016);
    }

    [Fact]
    public void The_kit_lives_on_one_kept_canvas_above_the_app_and_builds_dialogs_hidden_until_shown()
    {
        var kit = DialogManager.For(_engine);
        Assert.Same(kit, DialogManager.For(_engine));
        Assert.Contains(kit.Canvas.gameObject, _engine.Screens.Kept.RootObjects);

        var alert = kit.CreateAlert("T", "M", null, "Ok", null, null, null);
        Assert.False(alert.View!.activeSelf);
        Assert.False(alert.IsOpen);
        // Pressing a button of an alert that was never shown must neither open it nor fail, even
        // though its action is null.
        alert.PressAffirmative();
        Assert.False(alert.IsOpen);

        alert.Show();
        Assert.True(alert.View.activeSelf);
        Assert.True(DialogManager.IsKitObject(alert.View));
    }

    [Fact]
    public void Keys_reach_only_the_top_dialog_and_a_closed_dialog_ignores_its_buttons()
    {
        var kit = DialogManager.For(_engine);
        var lower = kit.CreateAlert("Lower", "", null, "Ok", () => _calls.Add("lower ok"), "Cancel", () => _calls.Add("lower cancel"));
        var upper = kit.CreateAlert("Upper", "", null, "Ok", () => _calls.Add("upper ok"), "Cancel", () => _calls.Add("upper cancel"));
        lower.Show();
        upper.Show();

        // Escape cancels and closes the upper dialog, so the Enter that follows reaches the lower
        // one. The later press on the upper dialog comes after it closed and adds no call, which
        // leaves exactly two entries.
        Press(Key.Escape);
        Press(Key.Enter);
        upper.PressAffirmative();

        Assert.Equal(["upper cancel", "lower ok"], _calls);
    }

    [Fact]
    public void Enter_typed_into_a_prompts_field_presses_its_affirmative_button_with_the_text()
    {
        var kit = DialogManager.For(_engine);
        string? entered = null;
        var prompt = kit.CreatePrompt("Rename", "Name", null, "Rename", text => entered = text, "Cancel", null);
        prompt.Show();
        // No click is made on the field, so the text can reach it only if showing the prompt gives
        // it the focus. Frames are stepped before typing so that this has happened.
        _engine.Step(0.016);
        _engine.Step(0.016);

        UiSystem.For(_engine).EventSystem.InjectText("Maria");
        _engine.Step(0.016);
        Press(Key.Enter);

        Assert.Equal("Maria", entered);
        Assert.False(prompt.IsOpen);
    }

    [Fact]
    public void A_dialog_whose_view_went_with_its_screen_closes()
    {
        var kit = DialogManager.For(_engine);
        var prompt = kit.CreatePrompt("P", "Field", null, "Ok", null, "Cancel", null);
        var screenCanvas = Canvas.Create("Screen");
        // Moving the view under the screen's canvas makes it go when that canvas is destroyed,
        // although the kit's own canvas stays. The dialog object outlives its view and has to
        // notice this in a later frame.
        prompt.View!.SetParent(screenCanvas.gameObject);
        prompt.Show();

        _engine.Destroy(screenCanvas.gameObject);
        _engine.Step(0.016);
        _engine.Step(0.016);

        Assert.False(prompt.IsOpen);
        Assert.Empty(kit.OpenDialogs);
    }

    [Fact]
    public void Queued_toasts_follow_each_other_each_for_its_own_duration()
    {
        var queue = new ToastQueue();
        var shown = new List<string?>();
        queue.CurrentChanged += t => shown.Add(t?.Message);
        queue.Enqueue(new Toast("a", 1f, Color.gray, Color.white, 15));
        queue.Enqueue(Toast.WithDefaults("b"));

        // Toast a lasts 1 second: at 0.99 it is still shown, and at 0.99 + 0.02 = 1.01 b has taken
        // its place. When b ends the queue is empty, and that is reported as a change to null.
        queue.Advance(0.99f);
        Assert.Equal("a", queue.Current!.Message);
        queue.Advance(0.02f);
        Assert.Equal("b", queue.Current!.Message);
        queue.Advance(Toast.DefaultDuration);

        Assert.Equal(["a", "b", null], shown);
        Assert.Null(queue.Current);
    }
}

public class KitIconTests
{
    [Theory]
    [InlineData(KitIcons.HourglassEmpty, false)]
    [InlineData(KitIcons.Warning, false)]
    [InlineData(KitIcons.Create, false)]
    [InlineData(KitIcons.QuestionAnswer, false)]
    [InlineData(KitIcons.Note, false)]
    [InlineData("some_picture", true)]
    public void The_kits_own_icons_are_drawn_and_any_other_name_is_an_image(string icon, bool image)
    {
        // The icon is judged by what was drawn in the last frame. A foreign name must appear as a
        // texture command with that name as its key, while the kit's own names must not.
        var engine = new Engine(new ManualClock());
        DialogManager.For(engine).CreateAlert("Title", "Message", icon, "Ok", null, null, null).Show();
        engine.Step(0.016);

        var commands = UiSystem.For(engine).LastDrawList.Commands;
        Assert.Equal(image, commands.Any(c => c.Kind == Platform.UI.Drawing.DrawCommandKind.Texture && c.Key == icon));
    }
}
