using Platform.Runtime;
using Platform.UI.Graphics;
using Platform.UI.Tweens;

namespace App.Shell;

/// <summary>A fill image driven by a value 0 to 100, animated once from 0 to 100 when it starts.</summary>
public class ProgressBar : MonoBehaviour
{
    public Image? foregroundImage;
    public float duration;

    /// <summary>The fill amount times 100, truncated; 0 without an image.</summary>
    public int Value
    {
        get => foregroundImage is null ? 0 : (int)(foregroundImage.fillAmount * 100f);
        set
        {
            if (foregroundImage is not null) foregroundImage.fillAmount = value / 100f;
        }
    }

    protected override void Start()
    {
        foregroundImage = GetComponent<Image>();
        Value = 0;
        UpdateProgress();
    }

    public void UpdateProgress() =>
        Tweener.Value(gameObject, 0f, 100f, duration).OnUpdate(TweenedSomeValue).OnComplete(OnFullProgress);

    public void TweenedSomeValue(float value) => Value = (int)value;

    public void OnFullProgress() => Value = 0;
}
