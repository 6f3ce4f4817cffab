using System.Numerics;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;
using FontStyle = Platform.UI.Text.FontStyle;

namespace App.Shell;

/// <summary>
/// Builds the floating video panel of the live-session screen, hidden until something shows it: draggable at
/// (735,351,480,300), with a full-screen toggle that grows it 2.5 times over a dimmed background. Its content area is
/// empty; the live stream goes into it.
/// </summary>
public static class VideoPanelBuilder
{
    public const float Width = 480;
    public const float Height = 300;
    public const float HeaderHeight = 36;

    /// <summary>The panel (hidden), its content area, the full-screen toggle and the dimmed background.</summary>
    public sealed record Parts(SceneObject Panel, RectTransform Content, FullScreenHandler FullScreen, PanelFadeHandler Background);

    /// <param name="root">The screen's root; the panel is placed over everything built before it.</param>
    public static Parts Build(RectTransform root)
    {
        // The layer's own origin is the middle of the screen: the full-screen toggle centres the panel at (0, 0).
        var layer = UiBuild.Fill(root, "VideoLayer");
        layer.pivot = new Vector2(0.5f, 0.5f);

        var dim = UiBuild.Fill(layer, "VideoBackground");
        dim.gameObject.AddComponent<Image>().color = AppTheme.Scrim;
        dim.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        var fade = dim.gameObject.AddComponent<PanelFadeHandler>();
        fade.fadeRate = 4f;
        dim.gameObject.SetActive(false);

        var panel = RectTransform.Create("VideoPanel", layer);
        panel.anchorMin = panel.anchorMax = panel.pivot = new Vector2(0.5f, 0.5f);
        panel.sizeDelta = new Vector2(Width, Height);
        panel.localPosition = FullScreenHandler.SmallScreenPosition;
        var face = panel.gameObject.AddComponent<Image>();
        face.color = AppTheme.Surface;
        face.cornerRadius = 6;
        UiBuild.Label(panel, "Title", "Live stream", 12, 0, 300, HeaderHeight, 14, AppTheme.BodyText, style: FontStyle.Bold);
        var content = UiBuild.Panel(panel, "Content", 8, HeaderHeight, Width - 16, Height - HeaderHeight - 8, new Color32(33, 33, 33)).rectTransform;
        panel.gameObject.AddComponent<DragPanel>();
        var fullScreen = panel.gameObject.AddComponent<FullScreenHandler>();
        fullScreen.background = fade;
        fullScreen.bgObject = dim.gameObject;
        var toggle = UiBuild.HitButton(panel, "FullScreenButton", Width - 108, 4, 100, 28, fullScreen.OnFullScreenClick, AppTheme.SurfaceHover);
        UiBuild.Label(toggle.rectTransform, "Label", "Full screen", 0, 0, 100, 28, 13, AppTheme.BodyText, TextAnchor.MiddleCenter);
        panel.gameObject.SetActive(false);
        return new Parts(panel.gameObject, content, fullScreen, fade);
    }
}
