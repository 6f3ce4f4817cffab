/*
 * Tests the service that shows alerts, prompts, progress dialogs and toasts over the running app.
 * A dialog call returns the dialog object; the tests step a frame, find parts of its view by name,
 * and press them or send keys. Callbacks add to _calls, so a test sees which ones ran and in what
 * order. The newest open modal receives the keys, and toasts wait in a queue of their own.
 */
using System.Numerics;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.EventSystems;
using Platform.UI.Kit;
using Text = Platform.UI.Graphics.Text;

namespace App.Tests.Widgets;

public class DialogServiceTests
{
    private readonly UiDriver _ui = new();
    private readonly List<string> _calls = new();
    /// <summary>
    /// Fetched on each use instead of being kept in a field, so it is first asked for after the
    /// UiDriver field has been set up.
    /// </summary>
    private EditorDialogLoader Service => Singleton<EditorDialogLoader>.Instance;

    /// <summary>
    /// Takes the first Text at or below the named part, so it works for a plain label as well as
    /// for a button whose caption is a child.
    /// </summary>
    private static string TextOf(KitDialog dialog, string part) => dialog.View!.FindDeep(part)!.GetComponentInChildren<Text>()!.text;

    private static SceneObject Part(KitDialog dialog, string part) => dialog.View!.FindDeep(part)!;

    [Fact]
    public void A_yes_no_alert_shows_its_texts_and_calls_only_the_pressed_button()
    {
        var alert = Service.ShowDialogAlert("Error", TextResources.NTFY_ON_NEW_SCENARIO, "Yes", () => _calls.Add("yes"), "No", () => _calls.Add("no"), null);
        _ui.Step();

        Assert.Equal("Error", TextOf(alert, "Title"));
        Assert.Equal("Are you sure you want to start a new scenario, without saving ?", TextOf(alert, "Message"));
        // Captions are shown in capitals: "Yes" was passed in and "YES" appears.
        Assert.Equal("YES", TextOf(alert, "Affirmative"));
        Assert.Equal("NO", TextOf(alert, "Dismissive"));
        // A null icon name leaves the icon part out of the view altogether.
        Assert.Null(alert.View!.FindDeep("Icon"));

        _ui.Click(Part(alert, "Dismissive"));
        _ui.Step();

        Assert.Equal(["no"], _calls);
        Assert.False(alert.IsOpen);
        // The view is gone after a further frame, while IsOpen turns false as soon as the dialog
        // closes.
        Assert.False(alert.View.Exists());
    }

    [Fact]
    public void An_ok_alert_has_one_button_that_Enter_presses_and_Esc_leaves_alone()
    {
        var alert = Service.ShowDialogAlert("Title", "Body", "Ok", null, null, null, "info.png");
        _ui.Step();
        Assert.Null(alert.View!.FindDeep("Dismissive"));
        Assert.NotNull(alert.View.FindDeep("Icon"));

        // With a null dismissive caption there is no such button, so Escape has nothing to press
        // and the alert stays.
        _ui.PressKey(Key.Escape);
        Assert.True(alert.IsOpen);
        _ui.PressKey(Key.Enter);
        Assert.False(alert.IsOpen);
    }

    [Fact]
    public void A_modal_blocks_the_pointer_to_the_screen_under_it_until_it_closes()
    {
        // Covers 300 by 200 from the corner, so the point (100, 100) used below lies on it whether
        // or not a dialog is in front.
        var behind = _ui.Box("Behind", null, 0, 0, 300, 200, Color.white);
        behind.gameObject.AddComponent<ClickProbe>().Clicked = () => _calls.Add("behind");
        var alert = Service.ShowDialogAlert("Title", "Body", "Ok", null, "Cancel", null, null);
        _ui.Step();

        _ui.Click(new Vector2(100, 100));
        Assert.Empty(_calls);

        // Escape presses Cancel, whose callback is null; the dialog must still close and free the
        // screen underneath.
        _ui.PressKey(Key.Escape);
        _ui.Step();
        _ui.Click(new Vector2(100, 100));
        Assert.Equal(["behind"], _calls);
        Assert.False(alert.IsOpen);
    }

    [Fact]
    public void Only_the_newest_modal_answers_and_the_older_one_waits_its_turn()
    {
        var first = Service.ShowDialogAlert("First", "1", "Ok", () => _calls.Add("first"), "Cancel", null, null);
        var second = Service.ShowDialogAlert("Second", "2", "Ok", () => _calls.Add("second"), "Cancel", null, null);
        _ui.Step();
        Assert.Same(second, DialogManager.For(_ui.Engine).Top);

        // Enter goes to the second alert only. The first stays open and can be pressed once the
        // newer one is gone.
        _ui.PressKey(Key.Enter);
        Assert.Equal(["second"], _calls);
        Assert.True(first.IsOpen);

        _ui.Click(Part(first, "Affirmative"));
        Assert.Equal(["second", "first"], _calls);
        Assert.Empty(DialogManager.For(_ui.Engine).OpenDialogs);
    }

    /// <summary>
    /// A null preset shows as an empty field, and typing is added after the preset: "My file" and
    /// "!" give "My file!".
    /// </summary>
    [Theory]
    [InlineData(null, "", "Scenario 1", "Scenario 1")]
    [InlineData("", "", "x", "x")]
    [InlineData("My file", "My file", "!", "My file!")]
    public void A_prompt_presets_its_field_takes_typing_and_hands_the_text_to_its_callback(string? preset, string shown, string typed, string answered)
    {
        var prompt = Service.ShowDialogPrompt("Save", "File name", "Save", t => _calls.Add(t), "Cancel", () => _calls.Add("cancel"), null, preset);
        _ui.Step();
        Assert.Equal(shown, prompt.FieldText);
        Assert.Equal("File name", TextOf(prompt, "Label"));

        // No click comes first, so the field must have the focus as soon as the prompt is open.
        _ui.Type(typed);
        _ui.PressKey(Key.Enter);

        Assert.Equal([answered], _calls);
        Assert.False(prompt.IsOpen);
    }

    [Fact]
    public void Esc_or_the_dismissive_button_cancels_a_prompt_without_its_text()
    {
        var prompt = Service.ShowDialogPrompt("Rename", "Name", "Ok", t => _calls.Add("ok " + t), "Cancel", () => _calls.Add("cancel"), null, "Old");
        _ui.Step();
        _ui.Type(" name");
        // The typed text is dropped: the callback for OK would have added "ok Old name", but only
        // "cancel" is recorded.
        _ui.PressKey(Key.Escape);
        Assert.Equal(["cancel"], _calls);

        // The same prompt again, this time closed with the button, to show that both ways lead to
        // one cancel call.
        var again = Service.ShowDialogPrompt("Rename", "Name", "Ok", t => _calls.Add("ok " + t), "Cancel", () => _calls.Add("cancel"), null, "Old");
        _ui.Step();
        _ui.Click(Part(again, "Dismissive"));
        Assert.Equal(["cancel", "cancel"], _calls);
        Assert.False(prompt.IsOpen || again.IsOpen);
    }

    [Fact]
    public void Prompts_and_progress_dialogs_sit_on_top_of_the_app_canvas()
    {
        // Gives the canvas another child first, so that being the last sibling, which is drawn on
        // top, means something.
        _ui.Box("Content", null, 0, 0, 100, 100, Color.white);
        var prompt = Service.ShowDialogPrompt("Rename", "Name", "Ok", null, "Cancel", null, null, "");
        Assert.Equal(_ui.Canvas.gameObject, prompt.View!.Parent);
        Assert.Equal(_ui.Canvas.gameObject.Children.Count - 1, prompt.View.GetSiblingIndex());

        // The prompt is closed before the progress dialog opens, so the two do not overlap.
        _ui.PressKey(Key.Escape);
        Assert.False(prompt.IsOpen);

        var progress = Service.ShowProgressDialog("Waiting for the devices", "Connecting");
        Assert.Equal(_ui.Canvas.gameObject, progress.View!.Parent);
    }

    [Fact]
    public void A_progress_dialog_has_no_buttons_follows_its_text_and_stays_until_hidden()
    {
        var progress = Service.ShowProgressDialog("Waiting for the devices", "Connecting");
        _ui.Step();
        Assert.Equal("Connecting", TextOf(progress, "Title"));
        Assert.Equal("Waiting for the devices", TextOf(progress, "Details"));
        // The caller gave no icon, so the hourglass is the service's own default for progress
        // dialogs.
        Assert.Equal(KitIcons.HourglassEmpty, progress.Icon);
        Assert.Null(progress.View!.FindDeep("Affirmative"));

        // Setting the property has to reach the view that is already open, not just the stored
        // value.
        progress.Details = "Still waiting";
        // Neither key may close it; the dialog stays until the caller calls Hide, so a caller that
        // forgets would leave it open.
        _ui.PressKey(Key.Enter);
        _ui.PressKey(Key.Escape);
        Assert.True(progress.IsOpen);
        Assert.Equal("Still waiting", TextOf(progress, "Details"));

        progress.Hide();
        _ui.Step();
        Assert.False(progress.View.Exists());
    }

    [Fact]
    public void Toasts_show_one_after_another_for_five_seconds_each_in_grey_and_white()
    {
        // Both are requested at once, and the second has to wait until the first has had its time.
        Service.ShowToast(TextResources.HOLO_PLAY_ANIMATION);
        Service.ShowToast(TextResources.HOLO_STOP_ANIMATION);
        var toasts = DialogManager.For(_ui.Engine).Toasts;
        _ui.Step();
        Assert.Equal("Playing animation on hololens", toasts.Current!.Message);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), toasts.Current.PanelColor);
        Assert.Equal(Color.white, toasts.Current.TextColor);
        Assert.Equal(15, toasts.Current.FontSize);

        // At about 4.9 s the first toast is still up; 0.2 s more passes the five-second mark and
        // brings the second, which is gone after five further seconds.
        _ui.StepSeconds(4.9, 0.1);
        Assert.Equal("Playing animation on hololens", toasts.Current!.Message);
        _ui.StepSeconds(0.2, 0.1);
        Assert.Equal("Stopping animation on hololens", toasts.Current!.Message);
        _ui.StepSeconds(5.0, 0.1);
        Assert.Null(toasts.Current);
    }

    [Fact]
    public void The_canvas_cache_is_looked_up_again_when_its_screen_has_gone()
    {
        var first = Service.canvasTransform;
        Assert.Equal(_ui.Canvas.rectTransform, first);

        // Destroys the canvas whose transform was just handed out, so returning the remembered one
        // would give callers a dead object. The next request must find the replacement.
        _ui.Engine.Destroy(_ui.Canvas.gameObject);
        var replacement = Canvas.Create("NextScreenCanvas");

        Assert.Equal(replacement.rectTransform, Service.canvasTransform);
    }

    /// <summary>
    /// Receives clicks on the box behind a dialog, which shows whether the modal let the pointer
    /// through.
    /// </summary>
    private sealed class ClickProbe : MonoBehaviour, IPointerClickHandler
    {
        public Action? Clicked;

        public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke();
    }
}
