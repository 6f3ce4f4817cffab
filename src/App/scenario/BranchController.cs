/*
 * Ties a phase's tab page to its Branch: TabName is taken from the object's name at start, and
 * destroying the page clears the branch's state.
 */
using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>The tab page of a phase.</summary>
public class BranchController : MonoBehaviour
{
    public Text? description;
    public Branch? branch;

    public string TabName { get; set; } = "";

    protected override void Start()
    {
        if (branch is null)
        {
            Debug.LogError("This branch controller does not have Branch assigned! Disabling!", this);
            enabled = false;
        }
        TabName = gameObject.name;
    }

    protected override void OnDestroy()
    {
        if (branch.Exists()) branch!.ClearState();
    }

    public void SetDescription(string descript)
    {
        if (description is not null) description.text = descript;
    }

    public void SetDescriptionVisibility(bool isVisible)
    {
        // Switches the text's parent object, so whatever else sits under that parent is shown or
        // hidden with it.
        if (description?.gameObject.Parent is { } parent) parent.SetActive(isVisible);
    }
}
