using System.Collections;
using Platform.Runtime;
using Platform.UI;

namespace App.Shell;

/// <summary>Holds an active and an inactive colour and reports the one that applies through a colour event.</summary>
public class SetColor : MonoBehaviour
{
    public ColorEvent? onAssignColor;
    public Color colorActive = Color.white;
    public Color colorInactive = new(0.25f, 0.25f, 0.25f, 1f);
    public bool setOnStart;
    public float duration = 5f;

    /// <summary>The current blend: 0 inactive, 1 active.</summary>
    public float i;

    /// <summary>+1 blends towards active, -1 towards inactive.</summary>
    public int direction = 1;

    public bool isRunning;

    protected override void Start()
    {
        if (setOnStart) SetColorStateInstant(false);
    }

    public void SetColorState(bool isActive) => Assign(isActive);

    public void SetColorStateInstant(bool isActive) => Assign(isActive);

    /// <summary>A timed blend in <see cref="direction"/> from the current <see cref="i"/>; the caller runs it as a routine.</summary>
    public IEnumerator TransitionColors()
    {
        isRunning = true;
        while ((i > 0f && direction < 0) || (i < 1f && direction > 0))
        {
            i = Math.Clamp(i + Time.deltaTime / duration * direction, 0f, 1f);
            onAssignColor?.Invoke(Color.Lerp(colorInactive, colorActive, i));
            yield return null;
        }
        onAssignColor?.Invoke(Color.Lerp(colorInactive, colorActive, i));
        isRunning = false;
    }

    private void Assign(bool isActive)
    {
        onAssignColor?.Invoke(isActive ? colorActive : colorInactive);
        i = isActive ? 1f : 0f;
    }
}
