/*
 * Matches the typed text anywhere in the name of each of the holder's children and switches that
 * child on or off; an empty text shows them all.
 */
using Platform.Runtime;

namespace App.Shell;

/// <summary>Shows only the children of a container whose names contain a typed text.</summary>
public class FilterChildrenByName : MonoBehaviour
{
    public SceneObject? contentHolder;
    public bool caseSensitive;

    public void HandleInputValueChanged(string? value)
    {
        if (contentHolder is null) return;
        if (string.IsNullOrEmpty(value))
        {
            UnHideAll();
            return;
        }
        // Both sides are lowered the same way because the comparison itself is ordinal: "ab" then
        // finds "Cab1".
        string wanted = caseSensitive ? value : value.ToLowerInvariant();
        foreach (var child in contentHolder.Children.ToArray())
        {
            string name = caseSensitive ? child.name : child.name.ToLowerInvariant();
            child.SetActive(name.Contains(wanted, StringComparison.Ordinal));
        }
    }

    public void UnHideAll()
    {
        if (contentHolder is null) return;
        foreach (var child in contentHolder.Children.ToArray()) child.SetActive(true);
    }
}
