/*
 * Checks the numeric value class behind the monitor's controls, both as a bare subclass with no
 * controls attached and wired to real slider, text and input-field components. The constructor
 * creates an engine and a canvas, and xUnit builds a new instance for each case, so tests share no
 * state. Tests with components assign the references first, step the engine once, and only then
 * act. Number formatting and parsing are called directly, under a culture that writes decimals
 * with a comma.
 */
using System.Globalization;
using App.Monitor;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Text = Platform.UI.Graphics.Text;

namespace App.Tests.Monitor;

public sealed class ValueTests
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly Canvas _canvas;

    public ValueTests()
    {
        Debug.EchoToConsole = false;
        UiSystem.For(_engine);
        _canvas = Canvas.Create("AppCanvas");
    }

    /// <summary>
    /// The slider and the value sit on one game object and the text on another. The list is cleared
    /// after the engine step, so it holds only what the test itself causes and not what start-up
    /// may raise.
    /// </summary>
    private (InstructorUIValue value, Slider slider, Text text, List<float> raised) Control(bool clamp = true, float min = 0, float max = 100)
    {
        var rect = RectTransform.Create("Vital", _canvas.gameObject);
        var slider = rect.gameObject.AddComponent<Slider>();
        slider.minValue = min;
        slider.maxValue = max;
        var text = RectTransform.Create("Text", _canvas.gameObject).gameObject.AddComponent<Text>();
        var value = rect.gameObject.AddComponent<InstructorUIValue>();
        value.useClamp = clamp;
        value.slider = slider;
        value.text = text;
        var raised = new List<float>();
        value.OnValueChanged += raised.Add;
        _engine.Step(1.0 / 60);
        raised.Clear();
        return (value, slider, text, raised);
    }

    /// <summary>
    /// A new value starts at -1: setting -1 raises nothing, and it is still held after two NaNs.
    /// That -1 is not clamped to 0 shows that the equality check comes before the clamp. 150, 150,
    /// 100 raises 100 twice, so a clamped result can be raised even though the held number stays
    /// 100.
    /// </summary>
    public static TheoryData<bool, float[], float[], float> SetValueCases => new()
    {
        // clamp, values set in turn, numbers raised, value held at the end
        { true, [-1], [], -1 },
        { true, [150, 150, 100], [100, 100], 100 },
        { true, [-20], [0], 0 },
        { true, [40, float.NaN], [40], 40 },
        { true, [float.NaN, float.NaN], [], -1 },
        { false, [150], [150], 150 },
        { true, [42, 42, 43], [42, 43], 43 },
    };

    [Theory]
    [MemberData(nameof(SetValueCases))]
    public void SetValue_raises_once_per_real_change_clamps_and_ignores_NaN(bool clamp, float[] values, float[] raised, float held)
    {
        var value = new ProbeValue { useClamp = clamp };
        var seen = new List<float>();
        value.OnValueChanged += seen.Add;

        foreach (var v in values) value.SetValue(v);

        Assert.Equal(raised, seen);
        Assert.Equal(held, value.CurrentValue);
    }

    [Fact]
    public void A_minimum_above_the_maximum_is_stored_as_the_maximum_and_clamps_the_value_once()
    {
        var value = new ProbeValue { useClamp = true, CurrentValue = 50 };
        var seen = new List<float>();
        value.OnValueChanged += seen.Add;

        // A maximum of 80 leaves 50 inside the range. The minimum of 120 is then cut to 80, the
        // range shrinks to 80..80, and 50 is lifted to 80 with a single event.
        value.MaxRange = 80;
        value.MinRange = 120;

        Assert.Equal(80, value.MinRange);
        Assert.Equal(80, value.CurrentValue);
        Assert.Equal([80f], seen);
    }

    [Fact]
    public void Dragging_the_slider_sets_the_value_and_the_text_and_a_zero_reads_0()
    {
        var (value, slider, text, raised) = Control();

        slider.value = 72;
        Assert.Equal(72, value.CurrentValue);
        Assert.Equal("72", text.text);

        value.SetValue(0);
        Assert.Equal(0, slider.value);
        Assert.Equal("0", text.text);
        // The first change came from the slider and the second from SetValue, which also moved the
        // slider. Each appears once, so writing back to the slider does not raise a second event.
        Assert.Equal([72f, 0f], raised);
    }

    [Theory]
    [InlineData("#", 0f, "0")]
    [InlineData("#", 37.6f, "38")]
    [InlineData("0.0", 98.55f, "98.6")]
    [InlineData("", 72.5f, "72.5")]
    [InlineData("0.#", 93.333f, "93.3")]
    public void Numbers_print_the_same_under_a_comma_decimal_culture(string format, float v, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes a comma as the decimal separator, so formatting by the current culture
            // would print 98.55 as "98,6".
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(expected, ValueFormat.Print(v, format));
            Assert.True(ValueFormat.TryParse("37.5", out float parsed));
            Assert.Equal(37.5f, parsed);
        }
        finally
        {
            // The culture belongs to the running thread, which later tests may reuse, so it is
            // restored even when an assertion fails.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Typing_into_the_input_field_variant_sets_numbers_only()
    {
        var rect = RectTransform.Create("Typed", _canvas.gameObject);
        var slider = rect.gameObject.AddComponent<Slider>();
        slider.maxValue = 100;
        var field = RectTransform.Create("Field", _canvas.gameObject).gameObject.AddComponent<InputField>();
        var value = rect.gameObject.AddComponent<SliderInputUIValue>();
        value.useClamp = true;
        value.slider = slider;
        value.inputField = field;
        _engine.Step(1.0 / 60);
        value.SetValue(10);

        // Text that does not parse leaves the held 10 alone. "42" passes through the value to the
        // slider, and a slider move is written back into the field.
        field.text = "abc";
        Assert.Equal(10, value.CurrentValue);

        field.text = "42";
        Assert.Equal(42, value.CurrentValue);
        Assert.Equal(42, slider.value);
        Assert.Equal("42", field.text);

        slider.value = 55;
        Assert.Equal("55", field.text);
    }

    /// <summary>
    /// The overrides do nothing, so what the tests see comes from the base class alone.
    /// </summary>
    private sealed class ProbeValue : Value
    {
        protected override void HandleValueChanged(float newValue) { }
        public override void SetInteract(bool canInteract) { }
        public override void SetText(string message) { }
    }
}
