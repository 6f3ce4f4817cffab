/*
 * Checks the look of the four navigation buttons: the selected one is white with an underline, the
 * others dark grey without. The constructor builds a text, an icon and an underline for each
 * button, assigns them to the NavButtonHandler fields and keeps them in _buttons under the
 * button's name. Tests call the button handlers directly, step a manual clock and read the
 * resulting fadeColor. A full fade takes 0.25 seconds of scaled time, which the step lengths are
 * chosen to fit.
 */
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Tests.Shell;

public sealed class NavButtonHandlerTests : IDisposable
{
    private static readonly Color White = new Color32(255, 255, 255, 255);
    /// <summary>
    /// Must match the handler's default dark colour, because most tests compare against it without
    /// setting one: 66/255 is about 0.259 and 64/255 about 0.251.
    /// </summary>
    private static readonly Color Black = new Color32(66, 64, 64, 255);
    private static readonly string[] Names = ["Instructor", "Logs", "Editor", "Settings"];

    private readonly Engine _engine = new(new ManualClock());
    private readonly NavButtonHandler _nav;
    private readonly Dictionary<string, (Text Text, Image Image, Image Underline)> _buttons = new();
    /// <summary>
    /// Captures log lines for the debug line test and is released in Dispose, so that capturing
    /// ends with each test.
    /// </summary>
    private readonly LoggedLines _log = new();

    public NavButtonHandlerTests()
    {
        Debug.EchoToConsole = false;
        var bar = RectTransform.Create("Nav");
        _nav = bar.gameObject.AddComponent<NavButtonHandler>();
        foreach (string name in Names)
        {
            var text = RectTransform.Create(name + " text", bar).gameObject.AddComponent<Text>();
            var image = RectTransform.Create(name + " icon", bar).gameObject.AddComponent<Image>();
            var underline = RectTransform.Create(name + " underline", bar).gameObject.AddComponent<Image>();
            _buttons[name] = (text, image, underline);
        }
        (_nav.inst_Txt, _nav.inst_Image, _nav.inst_Underline) = _buttons["Instructor"];
        (_nav.logs_Txt, _nav.logs_Image, _nav.logs_Underline) = _buttons["Logs"];
        (_nav.editor_Txt, _nav.editor_Image, _nav.editor_Underline) = _buttons["Editor"];
        (_nav.settings_Txt, _nav.settings_Image, _nav.settings_Underline) = _buttons["Settings"];
    }

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The tolerance of 0.001 absorbs rounding in the fades yet stays below one 8-bit colour step,
    /// which is about 0.0039.
    /// </summary>
    private static void AssertColor(Color expected, Color actual, string what)
    {
        Assert.True(Math.Abs(expected.r - actual.r) < 1e-3 && Math.Abs(expected.g - actual.g) < 1e-3
            && Math.Abs(expected.b - actual.b) < 1e-3 && Math.Abs(expected.a - actual.a) < 1e-3, $"{what}: {actual}, expected {expected}");
    }

    /// <summary>
    /// Text and icon are compared in all four channels, the underline by alpha alone, since
    /// selection shows or hides it.
    /// </summary>
    private void AssertLook(string name, Color color, float underlineAlpha)
    {
        var (text, image, underline) = _buttons[name];
        AssertColor(color, text.fadeColor, name + " text");
        AssertColor(color, image.fadeColor, name + " image");
        Assert.Equal(underlineAlpha, underline.fadeColor.a, 3);
    }

    [Fact]
    public void At_start_the_other_buttons_fade_to_dark_grey_and_lose_their_underline_at_once()
    {
        // A step of zero seconds lets the handler start without any fade progress. The Logs
        // underline is already at alpha 0, so at start it is hidden at once and not faded.
        _engine.Step(0f);
        Assert.Equal("Instructor", _nav.previousScene);
        Assert.Equal(0f, _buttons["Logs"].Underline.fadeColor.a);

        // Half of the 0.25 second fade, so the colour must lie midway between white and dark grey.
        _engine.Step(0.125);
        AssertColor(Color.Lerp(White, Black, 0.5f), _buttons["Editor"].Text.fadeColor, "halfway");

        _engine.Step(0.125);
        AssertLook("Instructor", White, 1f);
        foreach (string name in new[] { "Logs", "Editor", "Settings" }) AssertLook(name, Black, 0f);
    }

    [Fact]
    public void Pressing_a_button_moves_the_selection_look_over_the_fade_time()
    {
        // One second in total, well past the start fades, so that the press begins from a settled
        // look.
        _engine.StepFrames(20, 0.05);

        _nav.LogsBtnHandler();
        // The press only begins the fade; nothing has moved until time advances.
        Assert.Equal(1f, _buttons["Instructor"].Underline.fadeColor.a);
        _engine.Step(0.125);
        // One underline falls from 1 to 0 while the other rises from 0 to 1, so both pass 0.5 at
        // half time.
        Assert.Equal(0.5f, _buttons["Instructor"].Underline.fadeColor.a, 3);
        Assert.Equal(0.5f, _buttons["Logs"].Underline.fadeColor.a, 3);
        _engine.Step(0.125);

        Assert.Equal("Logs", _nav.previousScene);
        AssertLook("Logs", White, 1f);
        AssertLook("Instructor", Black, 0f);
        AssertLook("Editor", Black, 0f);
    }

    [Fact]
    public void The_fades_follow_scaled_time()
    {
        _engine.StepFrames(20, 0.05);
        _engine.Time.timeScale = 0.5f;

        _nav.SettingsBtnHandler();
        // At half speed 0.25 seconds count as 0.125, half of the fade. With unscaled time the fade
        // would already be complete.
        _engine.Step(0.25);

        Assert.Equal(0.5f, _buttons["Settings"].Underline.fadeColor.a, 3);
        AssertColor(Color.Lerp(Black, White, 0.5f), _buttons["Settings"].Text.fadeColor, "half of scaled time");
    }

    [Fact]
    public void A_colour_fade_leaves_the_alpha_alone()
    {
        // These colours carry alphas of 0.2 and 0.4 and are set before the first step, so the
        // start fades use them as well. The alpha of 1 expected below shows that fades take only
        // red, green and blue from them.
        _nav.normalColor = new Color(1f, 1f, 1f, 0.2f);
        _nav.blackColor = new Color(0.26f, 0.25f, 0.25f, 0.4f);
        _engine.StepFrames(20, 0.05);

        _nav.EditorBtnHandler();
        _engine.StepFrames(10, 0.05);

        Assert.Equal(1f, _buttons["Editor"].Text.fadeColor.a);
        Assert.Equal(1f, _buttons["Instructor"].Image.fadeColor.a);
        // Proves that the fade did run, as an untouched icon would also have kept its alpha of 1.
        Assert.Equal(0.26f, _buttons["Instructor"].Image.fadeColor.r, 3);
    }

    [Fact]
    public void An_empty_previous_name_unselects_the_instructor_button()
    {
        _engine.StepFrames(20, 0.05);
        // Changes only the remembered name; the Instructor button still looks selected until the
        // next press fades it.
        _nav.previousScene = "";

        _nav.EditorBtnHandler();
        _engine.StepFrames(10, 0.05);

        AssertLook("Instructor", Black, 0f);
        AssertLook("Editor", White, 1f);
    }

    [Theory]
    [InlineData("Instructor", false)]
    [InlineData("Logs", false)]
    [InlineData("Editor", true)]
    [InlineData("Settings", true)]
    public void Only_the_editor_and_settings_handlers_write_their_debug_line(string button, bool writes)
    {
        _engine.Step(0.016);
        // Discards lines written while starting, so a match can come only from the press.
        _log.Clear();
        Action press = button switch
        {
            "Instructor" => _nav.InstBtnHandler,
            "Logs" => _nav.LogsBtnHandler,
            "Editor" => _nav.EditorBtnHandler,
            _ => _nav.SettingsBtnHandler,
        };

        press();

        Assert.Equal(writes, _log.Lines.Contains("Doing Something"));
        // No step follows the press, so the name must be stored by the handler itself and not when
        // the fade ends.
        Assert.Equal(button, _nav.previousScene);
    }
}
