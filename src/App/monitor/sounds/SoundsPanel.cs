/*
 * Builds the sound picker's controls in code and hands them to an AuscilationManager, which does
 * the picking and playing. Build lays out the lists, the clip row and the buttons under one root,
 * adds the manager to that root, fills its fields, attaches it, and only then connects the lists
 * and the save button to its methods. The returned object holds references to the manager and the
 * main controls and keeps no state of its own.
 */
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Monitor;

/// <summary>The sound picker's page of the tools area: the two lists, the preview row and the save button.</summary>
public sealed class SoundsPanel
{
    public required AuscilationManager Picker { get; init; }
    public required Dropdown HeartList { get; init; }
    public required Dropdown LungList { get; init; }
    public required Button PlayButton { get; init; }
    public required Button StopButton { get; init; }
    public required Button SaveButton { get; init; }
    public required Image Progress { get; init; }

    /// <summary>Builds the picker into <paramref name="page"/> (its top-left origin, 672 by 208 or more), inactive until shown.</summary>
    public static SoundsPanel Build(RectTransform page, StateDataManager? timeline)
    {
        var root = UiBuild.Panel(page, "Sounds", 0, 0, 672, 208, LiveControlsLook.Surface).rectTransform;
        root.gameObject.SetActive(false);
        var heartList = LiveControls.Dropdown(root, "HeartSounds", "Heart sound", 12, 4, 220, BuiltInSounds.HeartOptions);
        var lungList = LiveControls.Dropdown(root, "LungSounds", "Lung sound", 244, 4, 284, BuiltInSounds.LungOptions);
        // Sits at the right end of the clip row, below the lists: 516 + 144 = 660 leaves a 12
        // margin in the 672 wide page.
        var (save, _) = LiveControls.Button(root, "SaveSounds", "Save sounds", 516, 4 + LiveControls.LabelledHeight + 12, 144, 36, null, primary: true);

        // The clip row under the lists: what plays, Play or Stop, and the time along a bar.
        const float clip = 4 + LiveControls.LabelledHeight + 12;
        // A radius of 7 on a 14 square gives a circle; the offset of 11 centres it on the 36 high
        // labels beside it (11 + 7 = 18).
        var artwork = UiBuild.Panel(root, "Artwork", 12, clip + 11, 14, 14, SoundArtwork.None, 7);
        artwork.raycastTarget = false;
        var kind = LiveControls.Label(root, "Kind", "None", 32, clip, 60, 36, LiveControlsLook.SmallSize, LiveControlsLook.SecondaryText);
        var title = LiveControls.Label(root, "ClipTitle", "Organ Sound", 96, clip, 220, 36, LiveControlsLook.LabelSize, style: Platform.UI.Text.FontStyle.Bold);
        var (play, _) = LiveControls.Button(root, "Play", "Play", 12, clip + 44, 80, 36, null);
        // Takes the same rectangle as Play, so the two must not be shown together.
        var (stop, _) = LiveControls.Button(root, "Stop", "Stop", 12, clip + 44, 80, 36, null);
        var elapsed = LiveControls.Label(root, "Elapsed", "0:00", 100, clip + 44, 56, 36, LiveControlsLook.SmallSize, alignment: TextAnchor.MiddleRight);
        // Centred on the 36 high time labels: 59 + 3 = 44 + 18.
        var progress = LiveControls.ProgressBar(root, "Progress", 164, clip + 59, 280, 6);
        var length = LiveControls.Label(root, "Length", "0:00", 452, clip + 44, 56, 36, LiveControlsLook.SmallSize);

        var picker = root.gameObject.AddComponent<AuscilationManager>();
        picker.stateDataManager = timeline;
        picker.artwork = artwork;
        picker.playButton = play;
        picker.stopButton = stop;
        picker.heartSoundList = heartList;
        picker.LungSoundList = lungList;
        picker.durationText = elapsed;
        picker.maxDurationText = length;
        picker.clipName = title;
        picker.clipType = kind;
        picker.progress = progress;
        // Runs once every field above is set, and before the listeners below exist, so a list
        // value changed during this call does not reach the handlers through them.
        picker.Attach();
        heartList.onValueChanged.AddListener(picker.SetHeartSoundDropDown);
        lungList.onValueChanged.AddListener(picker.SetLungSoundDropDown);
        save.onClick.AddListener(picker.OnSave);
        return new SoundsPanel
        {
            Picker = picker, HeartList = heartList, LungList = lungList, PlayButton = play, StopButton = stop,
            SaveButton = save, Progress = progress,
        };
    }

    /// <summary>
    /// The manager sits on the page's root, so activating this object shows the whole page.
    /// </summary>
    public SceneObject Root => Picker.gameObject;
}
