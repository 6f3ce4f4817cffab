/*
 * Lays out the pill's controls in code and wires them into an AudioDuration component, which Build
 * returns. That component's SetClipDetails fills the controls and activates the pill; its Update
 * deactivates it once progress reaches 1.
 */
using App.Shell;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Monitor;

/// <summary>The monitor header's pill that shows the sound a headset plays; hidden until a headset reports one.</summary>
public static class AudioDurationPill
{
    public const float Width = 340;
    public const float Height = 30;

    public static AudioDuration Build(RectTransform parent, float x, float y)
    {
        var holder = UiBuild.Box(parent, "HeadsetSound", x, y, Width, Height);
        var pill = UiBuild.Panel(holder, "Pill", 0, 0, Width, Height, LiveControlsLook.SoftFace, Height / 2);
        pill.raycastTarget = false;
        // Centred by hand: (30 - 12) / 2 = 9 from the edge, so a new Height needs new offsets here
        // and for the progress bar.
        var artwork = UiBuild.Panel(pill.rectTransform, "Artwork", 8, 9, 12, 12, SoundArtwork.None, 6);
        var kind = LiveControls.Label(pill.rectTransform, "Kind", "", 24, 0, 56, Height, LiveControlsLook.SmallSize, LiveControlsLook.SecondaryText);
        var title = LiveControls.Label(pill.rectTransform, "ClipTitle", "", 84, 0, 116, Height, LiveControlsLook.SmallSize, style: Platform.UI.Text.FontStyle.Bold);
        // Wrapping keeps a long title inside its 116 units, which end at 200, where the elapsed
        // time begins.
        title.horizontalOverflow = HorizontalWrapMode.Wrap;
        var elapsed = LiveControls.Label(pill.rectTransform, "Elapsed", "0:00", 200, 0, 50, Height, LiveControlsLook.SmallSize, alignment: TextAnchor.MiddleRight);
        var progress = LiveControls.ProgressBar(pill.rectTransform, "Progress", 254, 13, 30, 4);
        var length = LiveControls.Label(pill.rectTransform, "Length", "0:00", 288, 0, 50, Height, LiveControlsLook.SmallSize);
        pill.gameObject.SetActive(false);

        // The component sits on the holder, which stays active: on the pill, hiding it would also
        // stop the component's own Update.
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
