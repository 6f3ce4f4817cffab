using App.Shell;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Monitor;

/// <summary>The monitor header's pill that shows the sound a headset plays; hidden until a headset reports one.</summary>
public static class AudioDurationPill
{
    public const float Width = 300;
    public const float Height = 24;

    public static AudioDuration Build(RectTransform parent, float x, float y)
    {
        var holder = UiBuild.Box(parent, "HeadsetSound", x, y, Width, Height);
        var pill = UiBuild.Panel(holder, "Pill", 0, 0, Width, Height, LiveControlsLook.SoftFace, Height / 2);
        pill.raycastTarget = false;
        var artwork = UiBuild.Panel(pill.rectTransform, "Artwork", 8, 6, 12, 12, SoundArtwork.None, 6);
        var kind = LiveControls.Label(pill.rectTransform, "Kind", "", 24, 0, 40, Height, LiveControlsLook.SmallSize, LiveControlsLook.SecondaryText);
        var title = LiveControls.Label(pill.rectTransform, "ClipTitle", "", 66, 0, 110, Height, LiveControlsLook.SmallSize, style: Platform.UI.Text.FontStyle.Bold);
        title.horizontalOverflow = HorizontalWrapMode.Wrap;
        var elapsed = LiveControls.Label(pill.rectTransform, "Elapsed", "0:00", 178, 0, 34, Height, LiveControlsLook.SmallSize, alignment: TextAnchor.MiddleRight);
        var progress = LiveControls.ProgressBar(pill.rectTransform, "Progress", 216, 10, 44, 4);
        var length = LiveControls.Label(pill.rectTransform, "Length", "0:00", 264, 0, 34, Height, LiveControlsLook.SmallSize);
        pill.gameObject.SetActive(false);

        var duration = holder.gameObject.AddComponent<AudioDuration>();
        duration.keepAcrossScenes = false;
        duration.durationPanel = pill.gameObject;
        duration.artwork = artwork;
        duration.progress = progress;
        duration.durationText = elapsed;
        duration.maxDurationText = length;
        duration.clipName = title;
        duration.clipType = kind;
        return duration;
    }
}
