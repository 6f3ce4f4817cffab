using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>The look of an on/off switch: a track that takes the primary colour while on, and a knob that moves to the on side.</summary>
public sealed class SwitchLook : MonoBehaviour
{
    public const float Width = 52;
    public const float Height = 28;

    private bool? _shown;

    public Toggle? toggle;
    public Image? track;
    public RectTransform? knob;

    protected override void LateUpdate() => Show();

    public void Show()
    {
        if (toggle is null || track is null || knob is null || _shown == toggle.isOn) return;
        _shown = toggle.isOn;
        track.color = toggle.isOn ? SettingsLook.Primary : SettingsLook.Outline;
        knob.SetTopLeft(toggle.isOn ? Width - Height + 3 : 3, 3, Height - 6, Height - 6);
    }
}
