using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;
using FontStyle = Platform.UI.Text.FontStyle;

namespace App.Monitor;

/// <summary>
/// A row of tabs over pages: one page shown at a time, the open tab underlined. The live controls' areas use it
/// (the tools area's Vitals, Sounds and Ventilator; the right column's Emergency, Treatments and Responses).
/// </summary>
public sealed class TabStrip
{
    public sealed record Tab(string Caption, Text Label, SceneObject Button, Image Underline, RectTransform Page);

    public const float Height = 32;

    private readonly List<Tab> _tabs = new();
    private readonly RectTransform _row;
    private readonly RectTransform _pages;
    private readonly int _rows;
    private float _nextX;

    private TabStrip(RectTransform row, RectTransform pages, int rows = 1)
    {
        _row = row;
        _pages = pages;
        _rows = rows;
    }

    public IReadOnlyList<Tab> Tabs => _tabs;

    public int Selected { get; private set; } = -1;

    /// <summary>Raised with the tab's index each time a tab opens.</summary>
    public event Action<int>? OnSelected;

    /// <summary>
    /// A strip across the top of <paramref name="area"/>, its pages filling the rest. With more than one of
    /// <paramref name="rows"/>, <see cref="Spread"/> lays the tabs out in that many rows, where one row would not give
    /// each caption its room.
    /// </summary>
    public static TabStrip Build(RectTransform area, string name, float x, float y, float width, float height, int rows = 1)
    {
        float rowsHeight = rows * Height;
        var row = UiBuild.Box(area, name + "Tabs", x, y, width, rowsHeight);
        var line = UiBuild.Panel(row, "Line", 0, rowsHeight - 1, width, 1, LiveControlsLook.Track);
        line.raycastTarget = false;
        line.rectTransform.Pinned(Pin.BottomStretch);
        var pages = UiBuild.Box(area, name + "Pages", x, y + rowsHeight + 4, width, height - rowsHeight - 4).Pinned(Pin.Stretch);
        return new TabStrip(row.Pinned(Pin.TopStretch), pages, rows);
    }

    /// <summary>Adds a tab and its (empty) page; the first tab added opens.</summary>
    public RectTransform Add(string caption, float width)
    {
        int index = _tabs.Count;
        var button = UiBuild.HitButton(_row, caption + "Tab", _nextX, 0, width, Height, () => Select(index));
        var label = UiBuild.Label(button.GetComponent<RectTransform>()!, "Caption", caption, 0, 0, width, Height - 3,
            LiveControlsLook.LabelSize, LiveControlsLook.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        var underline = UiBuild.Panel(button.GetComponent<RectTransform>()!, "Underline", 8, Height - 3, width - 16, 3, LiveControlsLook.Action, 1);
        underline.raycastTarget = false;
        var page = UiBuild.Fill(_pages, caption + "Page");
        _nextX += width;
        _tabs.Add(new Tab(caption, label, button.gameObject, underline, page));
        Mark(index, index == 0);
        page.gameObject.SetActive(index == 0);
        if (index == 0) Selected = 0;
        return page;
    }

    /// <summary>Gives every tab the same share of the row's width, in their order, row by row.</summary>
    public void Spread()
    {
        if (_tabs.Count == 0) return;
        int columns = (_tabs.Count + _rows - 1) / _rows;
        float width = UiBuild.DesignSizeOf(_row).X / columns;
        for (int i = 0; i < _tabs.Count; i++)
        {
            var tab = _tabs[i];
            tab.Button.GetComponent<RectTransform>()!.SetTopLeft(i % columns * width, i / columns * Height, width, Height);
            tab.Label.rectTransform.SetTopLeft(0, 0, width, Height - 3);
            tab.Underline.rectTransform.SetTopLeft(8, Height - 3, width - 16, 3);
        }
        _nextX = columns * width;
    }

    public void Select(int index)
    {
        if (index < 0 || index >= _tabs.Count) return;
        for (int i = 0; i < _tabs.Count; i++)
        {
            Mark(i, i == index);
            // The open page's panels start (and refresh) as it is shown.
            if (i != index) _tabs[i].Page.gameObject.SetActive(false);
        }
        _tabs[index].Page.gameObject.SetActive(true);
        Selected = index;
        OnSelected?.Invoke(index);
    }

    // The open tab is underlined; a tab's title colour is left to its page (the emergency tab's turns red).
    private void Mark(int index, bool open) => _tabs[index].Underline.gameObject.SetActive(open);
}
