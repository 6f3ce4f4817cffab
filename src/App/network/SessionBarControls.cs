using App.Shell;
using Platform.Runtime;
using Platform.Services;
using Platform.UI;
using Platform.UI.Graphics;
using FontStyle = Platform.UI.Text.FontStyle;

namespace App.Network;

/// <summary>
/// The live-session screen's controls in the app bar: which kinds of device registered and how many connections
/// the server holds (the connection indicators), and the microphone button of the voice chat.
/// </summary>
public static class SessionBarControls
{
    public const float IndicatorSize = 24;

    private static readonly Color MicrophoneOpen = new Color32(198, 40, 40, 255);

    /// <summary>
    /// The four kind indicators and the connection count at (x, y) of the bar, 152 x 32, handed to the
    /// indicator panel; those of kinds already registered are switched on.
    /// </summary>
    public static UiNetworkManager BuildIndicators(RectTransform bar, float x, float y)
    {
        var box = UiBuild.Box(bar, "NetworkIndicators", x, y, 152, 32);
        box.AnchorRight();
        using var bundle = ContentBundle.Load(DevicesDrawer.BundleName);
        SceneObject Indicator(string name, string image, int slot)
        {
            var icon = UiBuild.Panel(box, name, slot * (IndicatorSize + 4), 4, IndicatorSize, IndicatorSize, Color.white);
            icon.texture = bundle?.LoadImage(image);
            icon.raycastTarget = false;
            icon.gameObject.SetActive(false);
            return icon.gameObject;
        }
        var indicators = Singleton<UiNetworkManager>.Instance;
        indicators.m_holoConnect = Indicator("holoConnected", "hololens", 0);
        indicators.m_vitalsConnect = Indicator("vitalsConnected", "device", 1);
        indicators.m_talkConnect = Indicator("TalkConnected", "talk", 2);
        indicators.m_pcConnect = Indicator("pcConnected", "pc", 3);
        indicators._clientCountText = UiBuild.Label(box, "Client_count_text",
            indicators.countOfClients.ToString(System.Globalization.CultureInfo.InvariantCulture), 116, 0, 36, 32, 20, AppTheme.AppBarText,
            TextAnchor.MiddleRight, FontStyle.Bold);
        if (Singleton<DeviceManager>.Exist())
        {
            foreach (var kind in Singleton<DeviceManager>.Instance.connectedDevices.Select(c => c.deviceType).Distinct())
            {
                if (kind is DeviceType.Hololens1 or DeviceType.Hololens2 or DeviceType.Vitals or DeviceType.Remote or DeviceType.PC) indicators.ShowAddedDevice(kind);
            }
        }
        return indicators;
    }

    /// <summary>The microphone button at (x, y) of the bar, 40 x 40: a tap opens the microphone, the next closes it.</summary>
    public static MicrophoneButtonManager BuildMicrophone(RectTransform bar, float x, float y)
    {
        var holder = MicrophoneButtonManager.Instance ?? new SceneObject(bar.Engine, nameof(MicrophoneButtonManager)).AddComponent<MicrophoneButtonManager>();
        var button = UiBuild.HitButton(bar, "MicrophoneButton", x, y, 40, 40, hover: AppTheme.BarHover);
        button.rectTransform.AnchorRight();
        var face = UiBuild.Panel(button.rectTransform, "Face", 4, 4, 32, 32, Color.clear, 16);
        face.raycastTarget = false;
        using (var bundle = ContentBundle.Load(DevicesDrawer.BundleName))
        {
            var icon = UiBuild.Panel(button.rectTransform, "Icon", 8, 8, 24, 24, Color.white);
            icon.texture = bundle?.LoadImage("microphone");
            icon.raycastTarget = false;
        }
        bool open = false;
        button.onClick.AddListener(() =>
        {
            open = !open;
            face.color = open ? MicrophoneOpen : Color.clear;
            // The voice link comes with the session's network objects, which may start after the screen.
            if (open) serverData.Current?.ActivateMic();
            else serverData.Current?.DeactivateMic();
        });
        holder.AdoptButton(button.gameObject);
        return holder;
    }
}
