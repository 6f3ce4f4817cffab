using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Monitor;

/// <summary>
/// The pill that shows what sound a headset is playing: kind, title, elapsed time against the length, and progress.
/// A headset's report (<see cref="SetClipDetails"/>) shows it and starts the progress; it hides itself at the end.
/// </summary>
public class AudioDuration : Singleton<AudioDuration>
{
    public SceneObject? durationPanel;
    public Image? artwork;
    public Image? progress;
    public Text? durationText;
    public Text? maxDurationText;
    public Text? clipName;
    public Text? clipType;
    public Color resp = SoundArtwork.Lung;
    public Color heart = SoundArtwork.Heart;
    public Color none = SoundArtwork.None;

    /// <summary>True while progress does not advance.</summary>
    public bool stop = true;

    private int _roundedLength;
    private double _elapsed;
    private float _progress;

    /// <summary>The progress from 0 to 1.</summary>
    public float Progress => _progress;

    /// <summary>Shows a headset's report (kind, title and length joined by "+"); a malformed one is refused and logged.</summary>
    public void SetClipDetails(string? clipDetails)
    {
        if (!ClipDetails.TryParse(clipDetails, out var details))
        {
            Debug.LogWarning("A headset's sound report was refused: " + clipDetails);
            return;
        }
        if (artwork is not null)
        {
            switch (details.Kind)
            {
                case "resp": artwork.color = resp; break;
                case "heart": artwork.color = heart; break;
                case "none": artwork.color = none; break;
            }
        }
        SetText(clipType, details.Kind);
        SetText(clipName, details.Title);
        _elapsed = 0;
        _roundedLength = SoundTime.RoundSeconds(details.Length);
        SetText(maxDurationText, SoundTime.Format(_roundedLength));
        SetText(durationText, SoundTime.Format(0));
        SetProgress(0);
        durationPanel?.SetActive(true);
        stop = false;
    }

    protected override void Update()
    {
        if (stop) return;
        _elapsed += Time.deltaTime;
        SetText(durationText, SoundTime.Format(_elapsed));
        // A length that rounds to 0 s is over at once.
        SetProgress(_roundedLength > 0 ? (float)(_elapsed / _roundedLength) : 1f);
        if (_progress < 1f) return;
        stop = true;
        durationPanel?.SetActive(false);
    }

    private void SetProgress(float value)
    {
        _progress = Math.Clamp(value, 0f, 1f);
        if (progress is not null) progress.fillAmount = _progress;
    }

    // Headset texts are shown as typed, never as markup.
    private static void SetText(Text? text, string value)
    {
        if (text is null) return;
        text.supportRichText = false;
        text.text = value;
    }
}
