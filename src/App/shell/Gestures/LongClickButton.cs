/*
 * Measures how long a press lasts: the pointer-down handler only raises a flag, Update adds frame
 * time while that flag is up, and the release runs Reset, which clears flag, timer and fill for
 * the next press.
 */
using Platform.Runtime;
using Platform.UI.EventSystems;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>Reports a press held for <see cref="requiredHoldTime"/>, on every frame from then to the release, and fills an image meanwhile.</summary>
public class LongClickButton : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool pointerDown;
    public float pointerDownTimer;
    public float requiredHoldTime;
    public ScreenEvent? onLongClick;
    public Image? fillImage;

    public void OnPointerDown(PointerEventData eventData) => pointerDown = true;

    public void OnPointerUp(PointerEventData eventData) => Reset();

    protected override void Update()
    {
        if (!pointerDown) return;
        pointerDownTimer += Time.deltaTime;
        if (pointerDownTimer >= requiredHoldTime) onLongClick?.Invoke();
        // The fill is the share of the hold time reached, so 0.5 s of a 2 s hold gives 0.25.
        if (fillImage is not null) fillImage.fillAmount = pointerDownTimer / requiredHoldTime;
    }

    public void Reset()
    {
        pointerDown = false;
        pointerDownTimer = 0f;
        if (fillImage is not null) fillImage.fillAmount = 0f;
    }
}
