using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>The settings page's list of sections: picking one shows its panel and marks its entry.</summary>
public sealed class SectionList : MonoBehaviour
{
    public readonly List<(Image Entry, SceneObject Panel)> sections = new();

    public int Selected { get; private set; } = -1;

    public void Add(Image entry, SceneObject panel) => sections.Add((entry, panel));

    public void Select(int index)
    {
        if (index < 0 || index >= sections.Count) return;
        Selected = index;
        for (int i = 0; i < sections.Count; i++)
        {
            sections[i].Panel.SetActive(i == index);
            sections[i].Entry.color = i == index ? SettingsLook.SelectedSection : Platform.UI.Color.clear;
        }
    }
}
