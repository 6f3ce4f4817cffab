/*
 * Runs VitalsToggable and VitalsMode on a canvas over an engine with a manual clock. The first
 * test wires a lock group by hand, activates it and then drives it through OnVitalsLoaded; the
 * second passes both values to ToggleVitalMode and compares the label and hint.
 */
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Vitals;
using Text = Platform.UI.Graphics.Text;

namespace App.Tests.Monitor;

public sealed class VitalsLockGroupTests
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly Canvas _canvas;

    public VitalsLockGroupTests()
    {
        UiSystem.For(_engine);
        _canvas = Canvas.Create("AppCanvas");
    }

    private T Add<T>(string name) where T : Platform.Runtime.Component, new() =>
        RectTransform.Create(name, _canvas.gameObject).gameObject.AddComponent<T>();

    [Fact]
    public void The_group_starts_locked_and_a_loaded_flag_switches_it_while_other_values_change_nothing()
    {
        var slider = Add<Slider>("HR");
        var lockToggle = Add<Toggle>("Lock");
        var display = new SceneObject(_engine, "Display", _canvas.gameObject);
        display.SetActive(false);
        var holder = new SceneObject(_engine, "Group", _canvas.gameObject);
        // The holder stays inactive while controls, texts and switch are assigned, so the
        // activation further down finds them all in place when it sets the locked state.
        holder.SetActive(false);
        var group = holder.AddComponent<VitalsToggable>();
        group.controls = [new VitalsObject { name = "HR", control = slider, toggle = lockToggle, display = display }];
        group.vitalText = Add<Text>("Mode");
        group.vitalHint = Add<Text>("Hint");
        group.toggleSwitch = Add<Toggle>("Switch");

        holder.SetActive(true);
        Assert.False(slider.interactable);
        Assert.True(lockToggle.isOn);
        // Locked shows as a slider that refuses input, a lock toggle that is on and a group switch
        // that is off; the loaded flag true reverses the slider and the switch.
        Assert.Equal(("Auto", "Toggle to edit vitals manually", false), (group.vitalText.text, group.vitalHint.text, group.toggleSwitch.isOn));

        group.OnVitalsLoaded(this, true);
        Assert.True(slider.interactable);
        Assert.True(display.activeSelf);
        Assert.Equal(("Manual", "Toggle to edit vitals automatically", true), (group.vitalText.text, group.vitalHint.text, group.toggleSwitch.isOn));

        // A string is not a bool, so the call is ignored and the slider keeps the unlocked state
        // from the call before.
        group.OnVitalsLoaded(this, "yes");
        Assert.True(slider.interactable);
    }

    [Theory]
    [InlineData(true, "Auto", "Toggle to edit vitals Auto")]
    [InlineData(false, "Manual", "Toggle to edit vitals Manually")]
    public void The_mode_label_names_the_mode(bool auto, string label, string hint)
    {
        var mode = Add<VitalsMode>("VitalsMode");
        mode.vitalModeText = Add<Text>("Label");
        mode.hintVitals = Add<Text>("Hint");

        mode.ToggleVitalMode(auto);

        Assert.Equal((label, hint), (mode.vitalModeText.text, mode.hintVitals.text));
    }
}
