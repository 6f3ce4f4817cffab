/*
 * Checks that cloning a UI object gives the copy its own listeners, text and options. Each test
 * builds a template in the test bed, clones it with Engine.Instantiate, changes the copy only, and
 * then compares the two. Clicks are told apart by position, so the copy has to be moved off its
 * template first.
 */
using Platform.UI.Controls;
using Platform.UI.Look;
using UiText = Platform.UI.Graphics.Text;

namespace Platform.Tests.UI;

/// <summary>Screens build lists by cloning a template; a copy must not share state with its template.</summary>
public class CloneTests
{
    private readonly UiTestBed _ui = new();

    [Fact]
    public void A_listener_added_to_a_cloned_button_does_not_fire_for_the_template()
    {
        var template = UiFactory.Button(UiFactory.Rect(_ui.Root, "template", 0, 0, 100, 40), "T");
        int templateClicks = 0, copyClicks = 0;
        template.onClick.AddListener(() => templateClicks++);
        var copy = _ui.Engine.Instantiate(template, _ui.Root.gameObject);
        copy.rectTransform.anchoredPosition = new System.Numerics.Vector2(0, 100);
        copy.onClick.AddListener(() => copyClicks++);
        _ui.Frame();

        _ui.Click(50, 20);
        Assert.Equal((1, 0), (templateClicks, copyClicks));
        // The copy lies at y 100 to 140. It took over the listener the template had when cloned,
        // so one click on it raises both counters: templateClicks from 1 to 2 and copyClicks from
        // 0 to 1.
        _ui.Click(50, 120);
        Assert.Equal((2, 1), (templateClicks, copyClicks));
    }

    [Fact]
    public void A_cloned_text_lays_out_its_own_string_and_a_cloned_dropdown_its_own_options()
    {
        var label = _ui.Box("label", 0, 0, 200, 40).gameObject.AddComponent<UiText>();
        label.text = "short";
        // Measured before cloning, so a width remembered from "short" would show up in the copy if
        // it were carried over.
        _ = label.preferredWidth;
        var copy = _ui.Engine.Instantiate(label, _ui.Root.gameObject);
        copy.text = "a much longer text";
        Assert.True(copy.preferredWidth > label.preferredWidth);

        var dropdown = UiFactory.Dropdown(UiFactory.Rect(_ui.Root, "dd", 0, 100, 200, 30), ["a"]);
        var other = _ui.Engine.Instantiate(dropdown, _ui.Root.gameObject);
        other.AddOptions(["b"]);
        Assert.Single(dropdown.options);
        Assert.Equal(2, other.options.Count);
    }
}
