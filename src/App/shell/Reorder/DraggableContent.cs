/*
 * Binds the draggable children of a content object to the list that Init receives, and keeps the
 * binding current as children come and go. Init stores the list and starts the first scan;
 * enabling the object or changing its children starts another. A scan binds elements first, then
 * yields once before it forgets children that no longer exist.
 */
using System.Collections;
using Platform.Runtime;
using Platform.UI;

namespace App.Shell;

/// <summary>Sits on a container's content object and registers every child that carries a <see cref="Draggable"/>.</summary>
public class DraggableContent : MonoBehaviour
{
    /// <summary>
    /// Parallel to _cachcedListElement: one index means the same child in both, so entries are
    /// added and removed in step.
    /// </summary>
    private readonly List<SceneObject> _cachedChildren = new();
    private readonly List<Draggable> _cachcedListElement = new();
    private Draggable? _element;
    private DraggableList? _elementList;
    private RectTransform? _rect;
    private bool _started;

    public void Init(DraggableList list)
    {
        _elementList = list;
        _rect = GetComponent<RectTransform>();
        StartCoroutine(RefreshChildren());
        _started = true;
    }

    public IEnumerator RefreshChildren()
    {
        if (_rect is null) yield break;
        foreach (var child in gameObject.Children.ToArray())
        {
            int cached = _cachedChildren.IndexOf(child);
            // An element that came back from another container is still cached here; it is bound to this one again.
            if (cached >= 0 && _cachcedListElement[cached].BoundList == _elementList) continue;
            _element = child.GetComponent<Draggable>();
            if (_element is null) continue;
            _element.Init(_elementList!);
            if (cached >= 0) continue;
            _cachedChildren.Add(child);
            _cachcedListElement.Add(_element);
        }
        yield return null;
        // Runs backwards, so that RemoveAt shifts only entries already checked.
        for (int i = _cachedChildren.Count - 1; i >= 0; i--)
        {
            if (_cachedChildren[i].Exists()) continue;
            _cachedChildren.RemoveAt(i);
            _cachcedListElement.RemoveAt(i);
        }
    }

    protected override void OnEnable()
    {
        if (_rect is not null) StartCoroutine(RefreshChildren());
    }

    protected override void OnTransformChildrenChanged()
    {
        if (isActiveAndEnabled && _elementList is not null) StartCoroutine(RefreshChildren());
    }

    internal bool HasStarted => _started;
}
