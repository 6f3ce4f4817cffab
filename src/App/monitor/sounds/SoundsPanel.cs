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

    /// <summary>Builds the picker into <paramref name="page"/> (its top-left origin, 672 by 124 or more), inactive until shown.</summary>
    public static SoundsPanel Build(RectTransform page, StateDataManager? timeline)
    {
        var root = UiBuild.Panel(page, "Sounds", 0, 0, 672, 124, LiveControlsLook.Surface).rectTransform;
        root.gameObject.SetActive(false);
        var heartList = LiveControls.Dropdown(root, "HeartSounds", "Heart sound", 12, 4, 220, BuiltInSounds.HeartOptions);
        var lungList = LiveControls.Dropdown(root, "LungSounds", "Lung sound", 244, 4, 220, BuiltInSounds.LungOptions);
        var (save, _) = LiveControls.Button(root, "SaveSounds", "Save sounds", 548, 22, 112, 30, null, primary: true);

        var artwork = UiBuild.Panel(root, "Artwork", 12, 77, 14, 14, SoundArtwork.None, 7);
        artwork.raycastTarget = false;
        var kind = LiveControls.Label(root, "Kind", "None", 32, 70, 52, 28, LiveControlsLook.SmallSize, LiveControlsLook.SecondaryText);
        var title = LiveControls.Label(root, "ClipTitle", "Organ Sound", 86, 70, 230, 28, LiveControlsLook.LabelSize, style: Platform.UI.Text.FontStyle.Bold);
        var (play, _) = LiveControls.Button(root, "Play", "Play", 324, 70, 72, 28, null);
        var (stop, _) = LiveControls.Button(root, "Stop", "Stop", 324, 70, 72, 28, null);
        var elapsed = LiveControls.Label(root, "Elapsed", "0:00", 404, 70, 40, 28, LiveControlsLook.SmallSize, alignment: TextAnchor.MiddleRight);
        var progress = LiveControls.ProgressBar(root, "Progress", 450, 81, 164, 6);
        var length = LiveControls.Label(root, "Length", "0:00", 620, 70, 40, 28, LiveControlsLook.SmallSize);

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

    public SceneObject Root => Picker.gameObject;
}
