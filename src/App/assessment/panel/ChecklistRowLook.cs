/*
 * Builds the two kinds of row the checklist shows and connects a task row's controls. A tap on a
 * mark button calls the CheckListItemToggle, which holds the faces and coloured marks, while a
 * long press goes from TaskHold to the row's OnTaskHeldDown. Both builders return the row's
 * component with its text still empty, for the caller to fill, and leave the row's height to
 * FitHeightToText.
 */
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using static App.Assessment.AssessmentLook;

namespace App.Assessment;

/// <summary>The look of the checklist's rows: a task with its critical tag and its pass and fail marks, and a category header.</summary>
public static class ChecklistRowLook
{
    /// <summary>
    /// Places across a task row, measured from its left edge: the tag takes 6 to 26, the text 30 to
    /// 188, the pass mark 196 to 232 and the fail mark 238 to 274. They do not follow the width of
    /// the list, so it must be at least 274 wide to show both marks.
    /// </summary>
    public const float TextLeft = 30;
    public const float PassLeft = 196;
    public const float FailLeft = 238;
    public const float Mark = 36;
    public const float HoldSeconds = 0.6f;

    public static CheckListItem BuildTaskRow(RectTransform content)
    {
        var rect = AssessmentUi.Row(content, "Task", RowHeight, Face);
        var layout = rect.GetComponent<Platform.UI.Layout.LayoutElement>()!;
        var line = UiBuild.Panel(rect, "Line", 0, 0, 0, 1, Line);
        line.raycastTarget = false;
        StretchBottomLine(line.rectTransform);

        var tag = UiBuild.Panel(rect, "CriticalTag", 6, 12, 20, 24, AssessmentLook.Critical, 4);
        tag.raycastTarget = false;
        UiBuild.Label(tag.rectTransform, "Mark", "!", 0, 0, 20, 24, TextSize, OnInk, TextAnchor.MiddleCenter, Platform.UI.Text.FontStyle.Bold);
        tag.gameObject.SetActive(false);
        var text = AssessmentUi.WrappedText(rect, "Text", TextLeft, 6, PassLeft - TextLeft - 8, 6);

        // The toggle comes before the mark buttons because their taps are bound to its methods;
        // the marks are handed to it afterwards.
        var toggleObject = new SceneObject(rect.Engine, "PassFail", rect.gameObject);
        var toggle = toggleObject.AddComponent<CheckListItemToggle>();
        var (passFace, passMark) = MarkButton(rect, "Pass", PassLeft, "✓", Pass, toggle.OnEnableChecked);
        var (failFace, failMark) = MarkButton(rect, "Fail", FailLeft, "✗", AssessmentLook.Fail, toggle.OnDisableChecked);
        toggle.completedImage = passMark;
        toggle.failedImage = failMark;
        toggle.notSelectedImages = [passFace, failFace];

        var row = rect.gameObject.AddComponent<CheckListItem>();
        row.taskText = text;
        row.toggle = toggle;
        row.crticalTag.Wire(tag.gameObject.SetActive);

        var hold = rect.gameObject.AddComponent<TaskHold>();
        hold.holdSeconds = HoldSeconds;
        hold.onHeld.Wire(row.OnTaskHeldDown);
        var fit = rect.gameObject.AddComponent<FitHeightToText>();
        fit.text = text;
        fit.layout = layout;
        fit.minHeight = RowHeight;
        // Equals the text's margins of 6 above and 6 below; change them together, or the row's
        // height no longer fits its text.
        fit.padding = 12;
        return row;
    }

    public static CheckListCategoryHeader BuildHeader(RectTransform content)
    {
        var rect = AssessmentUi.Row(content, "Category", 40, HeaderFace);
        var layout = rect.GetComponent<Platform.UI.Layout.LayoutElement>()!;
        var text = AssessmentUi.WrappedText(rect, "Name", 12, 4, content.rect.width - 24, 4, TextSize, Ink, Platform.UI.Text.FontStyle.Bold);
        var header = rect.gameObject.AddComponent<CheckListCategoryHeader>();
        header.txtHeaderText = text;
        var fit = rect.gameObject.AddComponent<FitHeightToText>();
        fit.text = text;
        fit.layout = layout;
        fit.minHeight = 40;
        fit.padding = 8;
        return header;
    }

    // One mark button: the light face with a grey glyph, always shown, and the coloured mark over it while set.
    private static (SceneObject Face, SceneObject Mark) MarkButton(RectTransform row, string name, float x, string glyph, Color colour, Action onTap)
    {
        var button = UiBuild.HitButton(row, name + "Button", x, 6, Mark, Mark, onTap);
        var hit = button.GetComponent<RectTransform>()!;
        var face = UiBuild.Panel(hit, "Face", 0, 0, Mark, Mark, Unmarked, 6);
        face.raycastTarget = false;
        UiBuild.Label(face.rectTransform, "Glyph", glyph, 0, 0, Mark, Mark, HeadingSize, UnmarkedGlyph, TextAnchor.MiddleCenter, Platform.UI.Text.FontStyle.Bold);
        // Built after the face so that it is drawn over it, and hidden below so that a new row
        // starts unmarked.
        var mark = UiBuild.Panel(hit, "Mark", 0, 0, Mark, Mark, colour, 6);
        mark.raycastTarget = false;
        UiBuild.Label(mark.rectTransform, "Glyph", glyph, 0, 0, Mark, Mark, HeadingSize, OnInk, TextAnchor.MiddleCenter, Platform.UI.Text.FontStyle.Bold);
        mark.gameObject.SetActive(false);
        return (face.gameObject, mark.gameObject);
    }

    private static void StretchBottomLine(RectTransform line)
    {
        // Y runs downwards here, so anchors at 1 lie on the row's bottom edge. The anchors give
        // the full width, sizeDelta adds only the height of 1, and the line stays at the foot when
        // the row grows.
        line.anchorMin = new System.Numerics.Vector2(0, 1);
        line.anchorMax = new System.Numerics.Vector2(1, 1);
        line.pivot = new System.Numerics.Vector2(0, 1);
        line.anchoredPosition = System.Numerics.Vector2.Zero;
        line.sizeDelta = new System.Numerics.Vector2(0, 1);
    }
}
