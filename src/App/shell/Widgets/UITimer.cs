using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>An elapsed-time clock shown as hours, minutes and seconds ("01:02:03").</summary>
public class UITimer : MonoBehaviour
{
    public Text? text;

    private ElapsedClock _clock = new();

    /// <summary>The clock counted and shown; a screen may hand over one that outlives it.</summary>
    public ElapsedClock clock
    {
        get => _clock;
        set
        {
            _clock = value;
            UpdateText();
        }
    }

    public int timeElapsed => _clock.timeElapsed;
    public float timeSecond => _clock.timeSecond;

    public void UpdateText()
    {
        if (text is not null) text.text = _clock.Format();
    }

    protected override void Start()
    {
        if (text is null) Debug.LogWarning("Text is not assigned! Will not display anything!", this);
        UpdateText();
    }

    protected override void Update()
    {
        if (_clock.Advance(Time.deltaTime)) UpdateText();
    }

    public void Stop() => enabled = false;

    public void Resume() => enabled = true;

    public void Reset()
    {
        _clock.Reset();
        UpdateText();
    }

    public void Restart()
    {
        Reset();
        enabled = true;
    }
}
