/*
 * Keeps the legacy branch columns lined up with the main-timeline children they are named after.
 * PositionBranchTimeLine builds a column and adds it to Branches, the list that the move, resize,
 * lookup and single-delete methods walk. A column is tied to its timeline child by name alone, cut
 * back by NameOfColumn and searched by ChildPositionX, so renaming one of the two breaks the
 * match. Destroyed columns can linger in Branches, so the loops filter on Exists. SimpleMove
 * places the columns first and resizes them shortly after.
 */
using System.Numerics;
using Platform.Runtime;
using Platform.UI;

namespace App.Scenarios;

/// <summary>
/// The legacy branch columns of a world-space timeline: one column per branch-point state, named after it with
/// "_Branch", placed under the main-timeline state it grows from. The timeline camera counts its branch states.
/// </summary>
public class BranchManager : MonoBehaviour
{
    public const string BranchSuffix = "_Branch";

    /// <summary>Scene settings: the main timeline ("Main-Timeline") and the parent of the columns ("ActiveBranches").</summary>
    public RectTransform? horizontalTimeline;
    public RectTransform? activeBranches;

    /// <summary>Builds one branch column under the given parent (the column template of the screen).</summary>
    public Func<RectTransform, RectTransform>? branchtimeline;

    public RectTransform? VerticalC;
    public RectTransform? Vrt;
    public RectTransform? rt1st;
    public RectTransform? rN;
    public List<SceneObject> Branches = new();

    /// <summary>The names of every child of every column that is not a bundle ("_Bun"), in column and child order.</summary>
    public List<string> GetAllBranchStates()
    {
        var names = new List<string>();
        foreach (var column in Branches.Where(b => b.Exists()))
        {
            foreach (var child in column.Children)
            {
                if (!child.name.Contains("_Bun", StringComparison.Ordinal)) names.Add(child.name);
            }
        }
        return names;
    }

    public void PositionBranchTimeLine(string name, float widith, State state)
    {
        if (branchtimeline is null || activeBranches is null) return;
        var column = branchtimeline(activeBranches);
        column.gameObject.name = name + BranchSuffix;
        column.SetSizeWithCurrentAnchors(0, widith);
        float y = Engine.Screens.Active.name.Contains("Ins", StringComparison.Ordinal) ? -278 : -287;
        column.anchoredPosition = new Vector2(ChildPositionX(name, state), y);
        VerticalC = column;
        Branches.Add(column.gameObject);
    }

    /// <summary>The x of the middle of the main-timeline child named <paramref name="name"/> (a card's place counts as <paramref name="state"/>).</summary>
    public float ChildPositionX(string name, State? state)
    {
        if (horizontalTimeline is null) return 0;
        var children = new List<SceneObject>();
        foreach (var child in horizontalTimeline.gameObject.Children)
        {
            // The child named "New Game Object" holds the card's place, so the card is put there
            // in the order; the Contains check then keeps a card that is also in the row from
            // being counted twice.
            var entry = child.name == "New Game Object" && state is not null ? state.gameObject : child;
            if (!children.Contains(entry)) children.Add(entry);
        }
        int k = children.FindIndex(c => c.name == name);
        // An unknown name falls back to the second child; with fewer than two children the next
        // check returns 0.
        if (k < 0) k = 1;
        if (k >= children.Count) return 0;
        float width = children[k].GetComponent<RectTransform>()?.rect.width ?? 0;
        // Assumes that the children before this one have its width, with a gap of 4: for width
        // 200, k = 0 gives 100 and k = 2 gives 100 + 2 * 204 = 508.
        return k == 0 ? width / 2 : width / 2 + k * (width + 4);
    }

    public void MoveBranches(bool Move, State state)
    {
        // Columns are hidden before the move only when the card sits directly on the main timeline
        // and Move is true. The second loop repositions them in either case, and shows them again
        // when the card is on the main timeline.
        bool onMain = horizontalTimeline is not null && state.gameObject.Parent == horizontalTimeline.gameObject;
        foreach (var column in Branches.Where(b => b.Exists()))
        {
            if (onMain && Move) column.SetActive(false);
        }
        foreach (var column in Branches.Where(b => b.Exists()))
        {
            Place(column, ChildPositionX(NameOfColumn(column), state));
            if (onMain) column.SetActive(true);
        }
    }

    public void SimpleMove()
    {
        foreach (var column in Branches.Where(b => b.Exists())) Place(column, ChildPositionX(NameOfColumn(column), null));
        Invoke(resizeBranches, 0.1f);
    }

    public void resizeBranches()
    {
        // With fewer than seven timeline children the columns keep their size; otherwise they take
        // the width of the second child and, if Vrt is set, its height.
        if (horizontalTimeline is null || horizontalTimeline.gameObject.Children.Count < 7) return;
        var first = horizontalTimeline.gameObject.Children[1].GetComponent<RectTransform>();
        if (first is null) return;
        foreach (var column in Branches.Where(b => b.Exists()))
        {
            var rect = column.GetComponent<RectTransform>();
            rect?.SetSizeWithCurrentAnchors(0, first.rect.width);
            if (Vrt is not null) rect?.SetSizeWithCurrentAnchors(1, Vrt.rect.height);
        }
    }

    public float GetYOfMaintimeline()
    {
        float y = (horizontalTimeline?.anchoredPosition.Y ?? 0) - 105;
        Debug.Log(y.ToString(System.Globalization.CultureInfo.InvariantCulture), this);
        return y;
    }

    public void DeleteFromBranchs(string nameofState)
    {
        var column = Branches.FirstOrDefault(b => b.Exists() && b.name == nameofState + BranchSuffix);
        if (column is null) return;
        // Walks a copy, so destroying children cannot disturb the enumeration.
        foreach (var child in column.Children.ToArray()) Engine.Destroy(child);
        Branches.Remove(column);
        Engine.Destroy(column);
    }

    public void DeleteAllBranchs()
    {
        if (activeBranches is not null)
        {
            foreach (var column in activeBranches.gameObject.Children.ToArray())
            {
                foreach (var child in column.Children.ToArray()) Engine.Destroy(child);
                column.SetActive(false);
                Engine.Destroy(column);
            }
        }
        // Runs even without activeBranches, and also drops entries for columns that sit elsewhere,
        // without destroying those objects.
        ResetBranches();
    }

    public void ResetBranches() => Branches.Clear();

    public void DeleteSelectedBranch() => Debug.Log("Not in use!", this);

    private static string NameOfColumn(SceneObject column)
    {
        // Cuts at the last underscore, so "A_B_Branch" gives "A_B"; a name without an underscore
        // is returned whole.
        int cut = column.name.LastIndexOf('_');
        return cut < 0 ? column.name : column.name[..cut];
    }

    private static void Place(SceneObject column, float x)
    {
        if (column.GetComponent<RectTransform>() is { } rect) rect.anchoredPosition = new Vector2(x, -287);
    }
}
