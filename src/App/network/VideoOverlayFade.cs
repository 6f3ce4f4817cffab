using Platform.Runtime;
using Platform.UI;

namespace App.Network;

/// <summary>
/// The controls over the live video: they fade out 4 seconds after the last tap on the panel and fade back in on
/// the next one; the control buttons work only while the controls are fully shown.
/// </summary>
public class VideoOverlayFade : MonoBehaviour
{
    public const float InUseSeconds = 4f;

    public CanvasGroup? cg;
    public bool fadingIn;

    /// <summary>Alpha units per second.</summary>
    public float fadeRate = 4f;

    public bool isInUse = true;

    /// <summary>While set the controls never fade out.</summary>
    public bool isStoped;

    /// <summary>The manager whose video control buttons this overlay switches.</summary>
    public DeviceManager? deviceManager;

    protected override void Start()
    {
        cg ??= GetComponent<CanvasGroup>();
        Invoke(nameof(ResetIsInUse), InUseSeconds);
    }

    protected override void Update()
    {
        if (cg is null) return;
        if (isStoped)
        {
            CancelInvoke(nameof(ResetIsInUse));
        }
        float step = fadeRate * Engine.Time.deltaTime;
        if (fadingIn)
        {
            cg.alpha += step;
            if (cg.alpha >= 1f)
            {
                fadingIn = false;
                deviceManager?.VideoControlsHandler(true);
            }
        }
        else if (!isInUse && !isStoped && cg.alpha > 0f)
        {
            cg.alpha -= step;
            if (cg.alpha <= 0f) deviceManager?.VideoControlsHandler(false);
        }
    }

    /// <summary>A tap on the video panel: the controls come back and stay for another 4 seconds.</summary>
    public void OnPanelClick()
    {
        CancelInvoke(nameof(ResetIsInUse));
        isInUse = true;
        fadingIn = true;
        Invoke(nameof(ResetIsInUse), InUseSeconds);
    }

    public void ResetIsInUse() => isInUse = false;
}
