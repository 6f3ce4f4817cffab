/*
 * Tests small widgets that show a state: coloured buttons with radio groups, a colour setter, a
 * three-state mark and a show/hide toggle. Each test builds its objects in code through UiDriver,
 * usually lets a frame pass so the components are ready, and then clicks or calls them directly.
 * Button events go into _events in the order they fire, so both their number and their order can
 * be checked. Timed changes are followed by stepping the engine's clock by known amounts.
 */
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Animation;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Text = Platform.UI.Graphics.Text;

namespace App.Tests.Widgets;

public class ButtonAndMarkTests
{
    /// <summary>
    /// Neither colour is the white the boxes are made with, so a match proves that the button set
    /// it.
    /// </summary>
    private static readonly Color On = Color.green;
    private static readonly Color Off = Color.gray;
    private readonly UiDriver _ui = new();
    private readonly List<string> _events = new();

    /// <summary>
    /// The component under test is added after the Button, Image and Text it works with. Without
    /// withLook there is no image and no label, which leaves only the events to observe. The
    /// listeners prefix each event with the button's name, so one list serves a whole group.
    /// </summary>
    private ButtonColoring ColouredButton(SceneObject parent, string name, float x, bool radio, bool withLook = true)
    {
        var rect = _ui.Box(name, parent, x, 0, 80, 40, withLook ? Color.white : null);
        rect.gameObject.AddComponent<Button>();
        if (withLook) new SceneObject(_ui.Engine, "Label", rect.gameObject).AddComponent<Text>().text = name;
        var coloring = rect.gameObject.AddComponent<ButtonColoring>();
        coloring.newColor = On;
        coloring.defaultColor = Off;
        coloring.isRadioButton = radio;
        coloring.OnToggle.AddListener(v => _events.Add($"{name} toggle {v}"));
        coloring.OnActive.AddListener(() => _events.Add($"{name} active"));
        coloring.OnHide.AddListener(() => _events.Add($"{name} hide"));
        return coloring;
    }

    [Fact]
    public void A_click_turns_a_radio_button_on_and_the_other_radio_buttons_of_its_group_off()
    {
        var group = _ui.Box("Group", null, 0, 0, 400, 40);
        var first = ColouredButton(group.gameObject, "One", 0, radio: true);
        var second = ColouredButton(group.gameObject, "Two", 100, radio: true);
        var third = ColouredButton(group.gameObject, "Three", 200, radio: true);
        var plain = ColouredButton(group.gameObject, "Plain", 300, radio: false);
        _ui.Step(2);
        first.SetButtonStatus(true);
        plain.SetButtonStatus(true);
        // Drops the events of the setup, so only those caused by the click are compared.
        _events.Clear();

        _ui.Click(third.gameObject);

        Assert.Equal((false, false, true, true), (first.isButtonActive, second.isButtonActive, third.isButtonActive, plain.isButtonActive));
        // The button that was on goes off before the clicked one comes on. "Two" was already off
        // and reports nothing, and "Plain" stays on because it is no radio button.
        Assert.Equal(["One toggle False", "One hide", "Three toggle True", "Three active"], _events);
        Assert.Equal(On, third.buttonImage!.color);
        Assert.Equal(On, third.buttonText!.color);
        Assert.Equal(Off, first.buttonImage!.color);

        // A second click on the active button turns it off, so a radio group may end with none on.
        _ui.Click(third.gameObject);
        Assert.Equal((false, false, false), (first.isButtonActive, second.isButtonActive, third.isButtonActive));
    }

    [Fact]
    public void A_button_without_image_or_text_still_reports_and_a_toggle_listener_decides_what_follows()
    {
        var bare = ColouredButton(_ui.Canvas.gameObject, "Bare", 0, radio: false, withLook: false);
        // Reverses the flag from within the toggle event. The button reads the flag again
        // afterwards, so switching on ends in "hide" instead of "active".
        bare.OnToggle.AddListener(v => bare.isButtonActive = !v);
        _ui.Step();

        bare.SetButtonStatus(true);

        Assert.Equal(["Bare toggle True", "Bare hide"], _events);
    }

    [Fact]
    public void Making_a_button_unusable_greys_its_own_image()
    {
        var b = ColouredButton(_ui.Canvas.gameObject, "B", 0, radio: false);
        b.inactiveColor = Color.black;
        _ui.Step();
        var image = b.GetComponent<Image>()!;

        b.SetButtonInteractable(false);
        Assert.False(b.button!.interactable);
        Assert.Equal(Color.black, image.color);
        b.SetButtonInteractable(true);
        Assert.Equal(Color.white, image.color);
    }

    [Fact]
    public void The_colour_setter_reports_white_or_grey_at_once_and_blends_over_its_duration()
    {
        var setter = new SceneObject(_ui.Engine, "Tab").AddComponent<SetColor>();
        var seen = new List<Color>();
        setter.onAssignColor = new ColorEvent();
        setter.onAssignColor.AddListener(seen.Add);

        setter.SetColorState(true);
        Assert.Equal([Color.white], seen);
        // i is the progress of the blend: at 1 it has reached the active colour.
        Assert.Equal(1f, setter.i);

        // Starts from the inactive colour and blends upwards over one second, so a step of 0.5 s
        // must land exactly halfway.
        setter.SetColorStateInstant(false);
        setter.direction = 1;
        setter.duration = 1f;
        setter.StartCoroutine(setter.TransitionColors());
        _ui.Engine.Step(0.5);
        Assert.True(setter.isRunning);
        Assert.Equal(Color.Lerp(setter.colorInactive, Color.white, 0.5f), seen[^1]);
        // Brings the total to about 1.1 s, past the duration, so the blend must have stopped on
        // plain white.
        _ui.StepSeconds(0.6, 0.1);
        Assert.False(setter.isRunning);
        Assert.Equal(Color.white, seen[^1]);
    }

    [Fact]
    public void The_three_state_mark_goes_complete_incomplete_and_back_to_showing_with_a_one_second_fade()
    {
        var obj = _ui.Box("Mark", null, 0, 0, 40, 40).gameObject;
        var anim = obj.AddComponent<Animator>();
        var mark = obj.AddComponent<ToggleAnim>();
        // This image stands for the untouched state: it is hidden once the mark is complete and
        // shown again after a long click.
        mark.img = _ui.Box("Untouched", obj, 0, 0, 40, 40, Color.white).gameObject.GetComponent<Image>();
        _ui.Step();
        Assert.False(mark.WasTouched());

        mark.OnShortClick();
        Assert.True(mark.IsCompleted());
        Assert.False(mark.img!.gameObject.activeSelf);

        _ui.StepSeconds(0.5);
        // A second short click turns complete into incomplete, and each change fires its own
        // animation trigger.
        mark.OnShortClick();
        Assert.Equal(false, mark.isComplete);
        Assert.Equal(["ToggleRight", "ToggleLeft"], anim.Triggers);
        _ui.StepSeconds(0.5);

        mark.OnLongClick();
        Assert.True(mark.img.gameObject.activeSelf);
        // The image is active again but starts fully transparent; its alpha then follows the time,
        // 0.5 after half a second, and stops at 1 although 1.1 s have passed.
        Assert.Equal(0f, mark.img.fadeColor.a);
        _ui.Engine.Step(0.5);
        Assert.Equal(0.5f, mark.img.fadeColor.a, 2);
        _ui.Engine.Step(0.6);
        Assert.Equal(1f, mark.img.fadeColor.a);
        Assert.Equal(false, mark.isComplete);
        // The mark was already incomplete, so the long click has nothing to flip and fires no
        // trigger.
        Assert.Equal(2, anim.Triggers.Count);

        mark.OnLongClick();
        Assert.Equal(2, anim.Triggers.Count);
        // The long clicks bring the image back but leave the incomplete state; only Reset makes
        // the mark count as untouched.
        mark.Reset();
        Assert.False(mark.WasTouched());
    }

    [Fact]
    public void A_long_click_on_a_complete_mark_flips_it_left_to_incomplete()
    {
        var obj = _ui.Box("Mark", null, 0, 0, 40, 40).gameObject;
        var anim = obj.AddComponent<Animator>();
        var mark = obj.AddComponent<ToggleAnim>();
        mark.img = _ui.Box("Untouched", obj, 0, 0, 40, 40, Color.white).gameObject.GetComponent<Image>();
        _ui.Step();

        // Completing by call fires "ToggleRight" just as a click does, so the long click's
        // "ToggleLeft" comes second.
        mark.SetAsComplete();
        mark.OnLongClick();

        Assert.Equal(false, mark.isComplete);
        Assert.Equal(["ToggleRight", "ToggleLeft"], anim.Triggers);
        Assert.True(mark.img!.gameObject.activeSelf);
    }

    [Fact]
    public void The_show_hide_button_flips_its_object()
    {
        var obj = new SceneObject(_ui.Engine, "Panel");
        var toggle = obj.AddComponent<ToggleButton>();
        // A new object starts active, so the first call hides it. The second is a plain method
        // call and works although the object is inactive by then.
        toggle.Toggle();
        Assert.False(obj.activeSelf);
        toggle.Toggle();
        Assert.True(obj.activeSelf);
    }
}
