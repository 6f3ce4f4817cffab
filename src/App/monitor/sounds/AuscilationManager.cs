using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.Services.Audio;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Monitor;

/// <summary>
/// The heart and lung sound picker of the focused clinical state: two lists (the built-in sounds, then the user's
/// ".ogg" files of the sound folders), a preview with play and stop, elapsed time and progress, and a save that
/// writes the two chosen names into the state's record (the record reaches the devices when the state is next
/// pushed). Each time the panel opens it is reset and its lists are read again.
/// </summary>
public partial class AuscilationManager : MonoBehaviour
{
    public StateDataManager? stateDataManager;
    public Image? artwork;
    public Button? playButton;
    public Button? stopButton;
    public Dropdown? heartSoundList;
    public Dropdown? LungSoundList;
    public Text? durationText;
    public Text? maxDurationText;
    public Text? clipName;
    public Text? clipType;
    public Color resp = SoundArtwork.Lung;
    public Color heart = SoundArtwork.Heart;
    public Color none = SoundArtwork.None;
    public Image? progress;

    private IconState _currentIconState = IconState.None;
    private AudioPlayer? _player;
    private readonly List<string> _userHeartSounds = new();
    private readonly List<string> _userLungSounds = new();
    private readonly List<string> _builtInHeartOptions = new();
    private readonly List<string> _builtInLungOptions = new();
    private double _elapsed;
    private int _roundedLength;
    private bool _previewing;
    private bool _attached;
    private bool _followingFocus;

    // A stored name this machine's list does not offer: kept on save until the instructor picks another.
    private string? _keptHeartSound;
    private string? _keptLungSound;

    /// <summary>The preview's player, made on first use from the engine's audio.</summary>
    public AudioPlayer Player => _player ??= AudioService.For(Engine).CreatePlayer();

    /// <summary>The kind of sound shown; setting it shows that kind's artwork and text.</summary>
    public IconState currentIconState
    {
        get => _currentIconState;
        set
        {
            _currentIconState = value;
            if (artwork is not null) artwork.color = value switch { IconState.Heart => heart, IconState.Lung => resp, _ => none };
            if (clipType is not null) clipType.text = value switch { IconState.Heart => "Heart", IconState.Lung => "Lung", _ => "None" };
        }
    }

    /// <summary>The progress of the preview, from 0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>The user's heart sounds as listed at the last opening (names without extension).</summary>
    public IReadOnlyList<string> UserHeartSounds => _userHeartSounds;

    public IReadOnlyList<string> UserLungSounds => _userLungSounds;

    protected override void Awake() => Attach();

    /// <summary>
    /// Records the lists' built-in options as the screen set them up and attaches the play and stop buttons; the
    /// screen's builder calls it once the controls are in place (waking does it too).
    /// </summary>
    public void Attach()
    {
        if (_attached || heartSoundList is null || LungSoundList is null) return;
        _attached = true;
        _builtInHeartOptions.AddRange(heartSoundList.options.Select(o => o.text ?? ""));
        _builtInLungOptions.AddRange(LungSoundList.options.Select(o => o.text ?? ""));
        playButton?.onClick.AddListener(PlayClip);
        stopButton?.onClick.AddListener(StopClip);
    }

    protected override void OnDestroy()
    {
        if (!_attached) return;
        playButton?.onClick.RemoveListener(PlayClip);
        stopButton?.onClick.RemoveListener(StopClip);
    }

    protected override void OnEnable()
    {
        Attach();
        if (stateDataManager is not null && !_followingFocus)
        {
            _followingFocus = true;
            stateDataManager.OnStateFocused += HandleStateFocused;
        }
        Open();
    }

    // Another card focused while the picker is open: the picker shows that one's sounds (a save writes into it).
    private void HandleStateFocused(State? state)
    {
        if (isActiveAndEnabled) Open();
    }

    private void Open()
    {
        ResetDisplay();
        var state = stateDataManager?.CurrentState;
        if (!state.Exists() || state!.Data is null)
        {
            Debug.LogError("Trying to open " + nameof(AuscilationManager) + " with no state selected! Skipping!", this);
            gameObject.SetActive(false);
            return;
        }
        var data = state.Data;
        _userHeartSounds.Clear();
        _userHeartSounds.AddRange(ListSoundFiles(FileStruct.GetHeartAuscultationsPath()));
        _userLungSounds.Clear();
        _userLungSounds.AddRange(ListSoundFiles(FileStruct.GetLungAuscultationsPath()));
        _keptHeartSound = Fill(heartSoundList, _builtInHeartOptions, _userHeartSounds, data.HeartSound);
        _keptLungSound = Fill(LungSoundList, _builtInLungOptions, _userLungSounds, data.LungSound);
    }

    protected override void OnDisable()
    {
        if (_followingFocus && stateDataManager.Exists()) stateDataManager!.OnStateFocused -= HandleStateFocused;
        _followingFocus = false;
        StopClip();
    }

    protected override void Update()
    {
        if (!_previewing || Player.clip is not { } clip) return;
        bool playing = Player.isPlaying;
        _elapsed = playing ? Player.time : clip.Length;
        if (durationText is not null) durationText.text = SoundTime.Format(_elapsed);
        // Progress runs on the clip's exact length; its rounded length is only shown.
        SetProgress(clip.Length > 0 ? (float)(_elapsed / clip.Length) : 1f);
        if (playing && Progress < 1f) return;
        Player.Stop();
        _previewing = false;
        ShowPlayButton(true);
    }

    /// <summary>The heart list's pick (its index is not used; its caption is).</summary>
    public void SetHeartSoundDropDown(int index)
    {
        _keptHeartSound = null;
        Choose(IconState.Heart, heartSoundList, _userHeartSounds, FileStruct.GetHeartAuscultationsPath(), lungList: false);
    }

    /// <summary>The lung list's pick (its index is not used; its caption is).</summary>
    public void SetLungSoundDropDown(int index)
    {
        _keptLungSound = null;
        Choose(IconState.Lung, LungSoundList, _userLungSounds, FileStruct.GetLungAuscultationsPath(), lungList: true);
    }

    /// <summary>The play button: plays the current clip again from its start.</summary>
    public void PlayClip()
    {
        if (currentIconState == IconState.None || Player.clip is not { } clip) return;
        StartPreview(clip);
    }

    /// <summary>The stop button (and closing the panel): stops the preview and rewinds its display.</summary>
    public void StopClip()
    {
        if (!Player.isPlaying && !_previewing) return;
        Player.Stop();
        _previewing = false;
        if (durationText is not null) durationText.text = SoundTime.Format(0);
        SetProgress(0);
        ShowPlayButton(true);
    }

    /// <summary>Writes the two chosen names into the focused state's record; nothing is pushed to the devices.</summary>
    public void OnSave()
    {
        if (stateDataManager is null) return;
        var state = stateDataManager.CurrentState;
        if (!state.Exists() || state!.Data is not { } data) return;
        data.LungSound = _keptLungSound ?? LungSoundList?.captionText?.text ?? data.LungSound;
        data.HeartSound = _keptHeartSound ?? heartSoundList?.captionText?.text ?? data.HeartSound;
        AnalyticsManager.Report(a => a.SetEditorAuscultations(data.LungSound, data.HeartSound));
    }

    private void ResetDisplay()
    {
        Supersede();
        Player.Stop();
        Player.clip = null;
        _previewing = false;
        if (clipName is not null) clipName.text = "Organ Sound";
        if (durationText is not null) durationText.text = SoundTime.Format(0);
        if (maxDurationText is not null) maxDurationText.text = SoundTime.Format(0);
        SetProgress(0);
        currentIconState = IconState.None;
        playButton?.gameObject.SetActive(false);
        stopButton?.gameObject.SetActive(false);
    }

    // Empties the list and refills it with its built-in options, then the user's; selects the stored name (option 0
    // when it is absent or none). Returns the stored name when the list does not offer it, so a save keeps it.
    private static string? Fill(Dropdown? list, List<string> builtIn, List<string> user, string? stored)
    {
        if (list is null) return null;
        list.ClearOptions();
        list.AddOptions(builtIn.Concat(user));
        int index = string.IsNullOrEmpty(stored) || stored == BuiltInSounds.None ? -1 : list.options.FindIndex(o => o.text == stored);
        list.SetValueWithoutNotify(Math.Max(0, index));
        list.RefreshShownValue();
        return index < 0 && !string.IsNullOrEmpty(stored) && stored != BuiltInSounds.None ? stored : null;
    }

    private void Choose(IconState kind, Dropdown? list, List<string> userSounds, string folder, bool lungList)
    {
        currentIconState = kind;
        string name = list?.captionText?.text ?? "";
        if (userSounds.Contains(name))
        {
            PlayUserFile(folder, name);
            return;
        }
        var clip = AudioService.For(Engine).FindClip(BuiltInSounds.ClipFor(name, lungList));
        if (clip is null) return;
        Supersede();
        Player.clip = clip;
        StartPreview(clip);
    }

    private void StartPreview(AudioClip clip)
    {
        ShowDetails(clip);
        Player.Play();
        _previewing = true;
        ShowPlayButton(false);
    }

    private void ShowDetails(AudioClip clip)
    {
        if (clipName is not null) clipName.text = clip.Name;
        _elapsed = 0;
        _roundedLength = SoundTime.RoundSeconds(clip.Length);
        if (maxDurationText is not null) maxDurationText.text = SoundTime.Format(_roundedLength);
        if (durationText is not null) durationText.text = SoundTime.Format(0);
        SetProgress(0);
    }

    private void ShowPlayButton(bool play)
    {
        playButton?.gameObject.SetActive(play);
        stopButton?.gameObject.SetActive(!play);
    }

    private void SetProgress(float value)
    {
        Progress = Math.Clamp(value, 0f, 1f);
        if (progress is not null) progress.fillAmount = Progress;
    }

    private static IEnumerable<string> ListSoundFiles(string folder)
    {
        try
        {
            return Directory.EnumerateFiles(folder, "*.ogg").Select(Path.GetFileNameWithoutExtension).OfType<string>().ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The sound folder {folder} could not be read: {ex.Message}");
            return [];
        }
    }
}
