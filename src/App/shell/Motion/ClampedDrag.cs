using Platform.Runtime;
using Platform.UI.Animation;

namespace App.Shell;

/// <summary>A bottom menu that slides in and out by two named animation states and reports both.</summary>
public class ClampedDrag : MonoBehaviour
{
    public string animIncoming = "";
    public string animOutgoing = "";
    public Animator? anim;
    public bool isVisible;
    public ScreenEvent onShowMenu = new();
    public ScreenEvent onHideMenu = new();

    protected override void Start()
    {
        anim ??= GetComponent<Animator>();
        // Hidden until first shown: without a controller the component itself goes quiet.
        if (anim is not null) anim.enabled = false;
        else enabled = false;
    }

    public void SetClampDragState(bool shouldBeVisible)
    {
        if (shouldBeVisible) ShowBottomMenu();
        else HideBottomMenu();
    }

    public void BottomMenuPress() => SetClampDragState(!isVisible);

    public void ShowBottomMenu()
    {
        if (anim is not null)
        {
            anim.enabled = true;
            anim.Play(animIncoming);
        }
        isVisible = true;
        onShowMenu.Invoke();
    }

    public void HideBottomMenu()
    {
        isVisible = false;
        anim?.Play(animOutgoing);
        onHideMenu.Invoke();
    }
}
