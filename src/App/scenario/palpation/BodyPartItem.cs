using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Layout;
using Platform.UI.Tweens;

namespace App.Scenarios;

/// <summary>
/// One palpation group's row: its header ("name (count)") opens the row into a choice of the group's parts and
/// closes it again, the row's height and its arrow moving over <see cref="uiupdatespeed"/> seconds. When a move
/// ends the rows' shared <see cref="onSizeChanged"/> is raised.
/// </summary>
public class BodyPartItem : MonoBehaviour
{
    private static readonly EngineEvent<Action> _onSizeChanged = new();

    public Button? btnShowHideDetails;
    public Text? txtItemBodyGroup;
    public RectTransform? subItems;

    /// <summary>Builds one part choice under the holder.</summary>
    public Func<RectTransform, BodyPartSubItems>? bodypartSubItems;

    /// <summary>The height one part choice adds to an open row.</summary>
    public float subItemHeight = 32;

    /// <summary>The arrow icon: it points down while closed and turns to point up while open.</summary>
    public Text? iconRotation;
    public bool showdata;
    public bool ismoving;
    public LayoutGroup? bindedverticalLayoutGroup;
    public List<BodyGroupPart> relatedPartItems = new();
    public float uiupdatespeed = 0.5f;
    public float initialHeight;

    public const string ArrowDown = "\u25BC";
    public const string ArrowUp = "\u25B2";

    private readonly List<BodyPartSubItems> _shown = new();
    private float _arrowAngle;

    /// <summary>The arrow's turn in degrees about the view axis: 0 closed, 180 open.</summary>
    public float ArrowAngle
    {
        get => _arrowAngle;
        private set
        {
            _arrowAngle = value;
            // A glyph is drawn upright, so the turned arrow shows as the upward one from half way.
            if (iconRotation is not null) iconRotation.text = value >= 90 ? ArrowUp : ArrowDown;
        }
    }
    private bool _started;

    /// <summary>Raised by any row when its opening or closing ends.</summary>
    public static event Action? onSizeChanged
    {
        add => _onSizeChanged.Add(value);
        remove => _onSizeChanged.Remove(value);
    }

    /// <summary>The part choices of the open row.</summary>
    public IReadOnlyList<BodyPartSubItems> SubItems => _shown.Where(s => s.Exists() && !s.IsDestroyPending).ToList();

    public void SetItemData(BodyGroup bodygroup, List<BodyGroupPart> bodyGroupparts, LayoutGroup? bindedContent, float updatespeed)
    {
        if (txtItemBodyGroup is not null) txtItemBodyGroup.text = string.Format("{0} ({1})", bodygroup.bodyGroup, bodyGroupparts.Count);
        relatedPartItems = bodyGroupparts;
        bindedverticalLayoutGroup = bindedContent;
        uiupdatespeed = updatespeed;
    }

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        initialHeight = Height();
        if (btnShowHideDetails is null) return;
        btnShowHideDetails.onClick.RemoveAllListeners();
        btnShowHideDetails.onClick.AddListener(OnShowHideDetailsClick);
    }

    public void OnShowHideDetailsClick()
    {
        if (bindedverticalLayoutGroup is not null) LayoutPass.Run(bindedverticalLayoutGroup.rectTransform);
        showdata = !showdata;
        float target = initialHeight;
        if (showdata)
        {
            Turn(180);
            foreach (var part in relatedPartItems)
            {
                if (bodypartSubItems is null || subItems is null) break;
                var choice = bodypartSubItems(subItems);
                choice.SetText(part);
                _shown.Add(choice);
                target += subItemHeight;
            }
        }
        else
        {
            foreach (var choice in _shown)
            {
                if (choice.Exists()) Engine.Destroy(choice.gameObject);
            }
            _shown.Clear();
            Turn(0);
        }
        ismoving = true;
        var self = gameObject;
        Tweener.Cancel(self);
        Tweener.Value(self, Height(), target, uiupdatespeed).OnUpdate(SetHeight).OnComplete(() =>
        {
            ismoving = false;
            _onSizeChanged.HandlersOf(Engine)?.Invoke();
        });
    }

    protected override void Update()
    {
        if (ismoving && bindedverticalLayoutGroup is not null) LayoutPass.Run(bindedverticalLayoutGroup.rectTransform);
    }

    private void Turn(float degrees)
    {
        if (iconRotation is null) return;
        Tweener.Cancel(iconRotation.gameObject);
        Tweener.Value(iconRotation.gameObject, ArrowAngle, degrees, uiupdatespeed).OnUpdate(a => ArrowAngle = a);
    }

    public float Height() => GetComponent<LayoutElement>()?.preferredHeight is > 0 and var h ? h : GetComponent<RectTransform>()?.rect.height ?? 0;

    private void SetHeight(float height)
    {
        if (GetComponent<LayoutElement>() is { } element) element.preferredHeight = height;
        var rect = GetComponent<RectTransform>();
        if (rect is not null) rect.sizeDelta = new System.Numerics.Vector2(rect.sizeDelta.X, height);
    }
}
