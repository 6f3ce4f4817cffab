using System.Numerics;
using Platform.Runtime;
using Platform.UI;

namespace App.Shell;

/// <summary>Fades its panel in or out at one alpha unit per second; a panel faded out to 0 is hidden.</summary>
public class PanelAnimHandler : MonoBehaviour
{
    public PanelState panelState = PanelState.Idle;

    /// <summary>Kept as a setting of the screens; the fade neither turns nor grows the panel.</summary>
    public float growRate = 1.5f;

    private CanvasGroup? _fadeGroup;

    private CanvasGroup FadeGroup => _fadeGroup ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    /// <summary>The caller shows the panel before a fade in.</summary>
    public void FadeInPanel() => panelState = PanelState.FadeIn;

    public void FadeOutPanel() => panelState = PanelState.FadeOut;

    public void SetPanelState(int state) => panelState = (PanelState)state;

    protected override void Update()
    {
        float direction = panelState switch
        {
            PanelState.FadeIn => 1f,
            PanelState.FadeOut => -1f,
            _ => 0f,
        };
        if (direction == 0f) return;
        var group = FadeGroup;
        group.alpha += Time.deltaTime * direction;
        if (group.alpha > 0f && group.alpha < 1f) return;

        panelState = PanelState.Idle;
        if (group.alpha <= 0f) gameObject.SetActive(false);
        var rect = GetComponent<RectTransform>();
        if (rect is not null) rect.localScale = Vector3.One;
        group.alpha = 1f;
    }
}
