/*
 * Builds a hidden panel in Awake and then lets the ToastQueue drive it. Update feeds frame time to
 * the queue, which raises CurrentChanged when a toast starts or the last one ends, and Present
 * then fills and sizes the panel or hides it.
 */
using System.Numerics;
using Platform.Runtime;
using Platform.UI.Graphics;

namespace Platform.UI.Kit;

/// <summary>Shows the toast queue's current toast near the bottom of the screen, counting its time in real seconds.</summary>
internal sealed class ToastPresenter : Behaviour
{
    public const float Width = 400f;
    public const float MinHeight = 48f;
    public const float BottomMargin = 24f;

    private RectTransform _panel = null!;
    private Image _background = null!;
    private Graphics.Text _text = null!;

    public ToastQueue Queue { get; } = new();

    protected internal override void Awake()
    {
        var panelObject = new SceneObject(Engine, "Toast", gameObject);
        _panel = panelObject.AddComponent<RectTransform>();
        _background = panelObject.AddComponent<Image>();
        _background.cornerRadius = 4f;
        _background.raycastTarget = false;
        _text = new SceneObject(Engine, "Text", panelObject).AddComponent<Graphics.Text>();
        _text.alignment = TextAnchor.MiddleCenter;
        _text.raycastTarget = false;
        panelObject.SetActive(false);
        // Subscribed last, because Present uses the panel, background and text created above.
        Queue.CurrentChanged += Present;
    }

    protected internal override void Update() => Queue.Advance(Engine.Time.unscaledDeltaTime);

    private void Present(Toast? toast)
    {
        _panel.gameObject.SetActive(toast is not null);
        if (toast is null) return;
        _background.color = toast.PanelColor;
        _text.text = toast.Message;
        _text.color = toast.TextColor;
        _text.fontSize = toast.FontSize;
        // The 32 matches the two side insets of 16 set below, so text is measured at the width it
        // gets. Text 60 high gives a panel of 84; text 20 high gives 44, raised to 48.
        float height = Math.Max(MinHeight, _text.GetPreferredHeight(Width - 32f) + 24f);
        _panel.anchorMin = _panel.anchorMax = new Vector2(0.5f, 1f);
        _panel.pivot = new Vector2(0.5f, 1f);
        _panel.sizeDelta = new Vector2(Width, height);
        // Anchor and pivot sit on the bottom edge (y = 1), so a negative offset lifts the panel.
        _panel.anchoredPosition = new Vector2(0f, -BottomMargin);
        _text.rectTransform.Stretch();
        _text.rectTransform.offsetMin = new Vector2(16f, 0f);
        _text.rectTransform.offsetMax = new Vector2(-16f, 0f);
    }
}
