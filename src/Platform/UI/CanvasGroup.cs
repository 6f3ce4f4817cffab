using Platform.Runtime;

namespace Platform.UI;

/// <summary>
/// Fades a subtree and controls whether it reacts: its alpha multiplies the alpha of everything below it, and a
/// group that is not interactable or does not block raycasts switches that off for the whole subtree, unless a
/// group further down has <see cref="ignoreParentGroups"/> set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, kept within 0..1.</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    private bool _interactable = true;
    private bool _ignoreParentGroups;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            NotifyControls();
        }
    }

    /// <summary>When false, nothing in the subtree is found by the hit test.</summary>
    public bool blocksRaycasts { get; set; } = true;

    public bool ignoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups == value) return;
            _ignoreParentGroups = value;
            NotifyControls();
        }
    }

    protected internal override void OnEnable() => NotifyControls();

    protected internal override void OnDisable() => NotifyControls();

    /// <summary>Lets the controls below show whether they can be used now.</summary>
    private void NotifyControls()
    {
        if (gameObject is null) return;
        foreach (var control in gameObject.GetComponentsInChildren<Controls.Selectable>(includeInactive: true)) control.OnCanvasGroupChanged();
    }

    /// <summary>Whether the groups above and on <paramref name="obj"/> let its controls be used.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
