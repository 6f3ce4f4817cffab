using Platform.Runtime;
using Platform.UI;

namespace App.Shell;

/// <summary>
/// Fades its panel in or out at <see cref="fadeRate"/> alpha units per second; a fade out hides the panel when it
/// is fully transparent. A fade in and a fade out can run at once; the caller shows the panel before a fade in.
/// </summary>
public class PanelFadeHandler : MonoBehaviour
{
    public CanvasGroup? cg;
    public bool fadingOut;
    public bool fadingIn;
    public float fadeRate;

    public void FadeInPanel() => fadingIn = true;

    public void FadeOutPanel() => fadingOut = true;

    protected override void Start() => cg = GetComponent<CanvasGroup>();

    protected override void Update()
    {
        if (cg is null) return;
        if (fadingOut)
        {
            cg.alpha -= fadeRate * Time.deltaTime;
            if (cg.alpha == 0f)
            {
                fadingOut = false;
                gameObject.SetActive(false);
            }
        }
        if (fadingIn)
        {
            cg.alpha += fadeRate * Time.deltaTime;
            if (cg.alpha == 1f) fadingIn = false;
        }
    }
}
