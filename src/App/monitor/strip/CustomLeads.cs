using System.Numerics;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Layout;

namespace App.Monitor;

/// <summary>Appends strip rows at run time; a new row is sized at the strip's next size pass.</summary>
public class CustomLeads : MonoBehaviour
{
    public EKGManager? manager;

    /// <summary>Builds the calibration notch of a new row under the given holder.</summary>
    public Func<RectTransform, RectTransform>? notchTemplate;

    /// <summary>Builds the strip row itself under the given holder.</summary>
    public Func<RectTransform, EKGStack>? stripRowTemplate;

    public RectTransform? container;

    protected override void Start()
    {
        if (manager is null)
        {
            Debug.LogError("EKG Manager is not assigned! Disabling!", gameObject);
            gameObject.SetActive(false);
            return;
        }
        container ??= GetComponent<RectTransform>();
    }

    public void AddLine()
    {
        var parent = container ?? GetComponent<RectTransform>();
        if (manager is null || parent is null) return;
        var holder = RectTransform.Create("Stack", parent.gameObject);
        var row = holder.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childControlWidth = true;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        holder.gameObject.AddComponent<LayoutElement>().flexibleWidth = 1;
        Settle(holder);
        if (notchTemplate is not null) Settle(notchTemplate(holder));
        if (stripRowTemplate is null) return;
        var stack = stripRowTemplate(holder);
        Settle(stack.gameObject.GetComponent<RectTransform>());
        LayoutPass.Run(parent);
        manager.ekgStacks.Add(stack);
    }

    private static void Settle(RectTransform? rect)
    {
        if (rect is null) return;
        rect.localScale = Vector3.One;
        rect.localPosition = Vector3.Zero;
        rect.ForcePositiveSize();
    }
}
