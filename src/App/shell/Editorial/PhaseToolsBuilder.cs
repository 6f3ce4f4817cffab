/*
 * Builds the phase menu of the timeline and the three modal panels behind it. Build makes the
 * panels first, then the dropdown, whose entries are matched to actions by index through
 * HandlePhaseDropdownOptions. Picking an entry shows its panel, and the panel's component then
 * works on the timeline it was given. A saved phase form raises OnSavePhase, which brings the tabs
 * and the phase descriptions up to date. The panels are created hidden and reused for each
 * opening.
 */
using App.Scenarios;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>
/// The phase menu at the timeline's top right (New phase, Edit phase, Delete phase, Link to a phase) and its three
/// modal panels: the phase form, the phase delete confirmation and the link picker.
/// </summary>
public static class PhaseToolsBuilder
{
    /// <summary>
    /// The position of an entry selects its action in Build, so a new or moved entry needs the
    /// matching change in the handler indexes there.
    /// </summary>
    public static readonly string[] MenuEntries = ["New phase", "Edit phase", "Delete phase", "Link to a phase"];

    public sealed record Parts(
        Dropdown Menu,
        HandlePhaseDropdownOptions Options,
        EditPhaseComponent PhaseForm,
        DeletePhaseController DeletePhase,
        RedirectLinkPanel Link,
        Button LinkButton);

    /// <summary>The menu goes into <paramref name="timelineArea"/> at <paramref name="x"/>; the panels over <paramref name="overlay"/>.</summary>
    public static Parts Build(RectTransform timelineArea, float x, RectTransform overlay, StateDataManagerTabView timeline)
    {
        // The panels are built before the menu because its handlers capture them.
        var form = BuildPhaseForm(overlay, timeline);
        var delete = BuildDeletePhase(overlay, timeline);
        var (link, linkButton) = BuildLink(overlay, timeline);

        var menu = EditorControls.Dropdown(timelineArea, "PhaseMenu", "", x, 2, 200);
        menu.GetComponent<RectTransform>()!.Pinned(Pin.TopRight);
        menu.placeholderText = "Phase actions";
        menu.AddOptions(MenuEntries);
        // An index of -1 means no entry is chosen, so the closed menu shows its placeholder.
        menu.SetValueWithoutNotify(-1);
        var options = menu.gameObject.AddComponent<HandlePhaseDropdownOptions>();
        // One handler slot per menu entry, so the array's length follows MenuEntries. The slots
        // are then wired by index, 0 to 3.
        options.optionsHandle = MenuEntries.Select(_ => new DropdownOptions()).ToArray();
        // Entries 0 and 1 share one form and differ only in the mode set before it is shown.
        options.optionsHandle[0].onEvent.Wire(() => Open(form.gameObject, form.EnterCreateMode));
        options.optionsHandle[1].onEvent.Wire(() => Open(form.gameObject, form.EnterEditMode));
        options.optionsHandle[2].onEvent.Wire(() => delete.gameObject.SetActive(true));
        options.optionsHandle[3].onEvent.Wire(() => link.gameObject.SetActive(true));
        // Selecting entry 2, for example, runs OnItemSelected(2), which leads to the delete panel,
        // and then sets the value back to -1. The reset is done without notification, so it does
        // not call this listener again.
        menu.onValueChanged.AddListener(index =>
        {
            options.OnItemSelected(index);
            // The menu holds no choice, so the same entry can be picked again.
            menu.SetValueWithoutNotify(-1);
        });
        form.OnSavePhase.Wire(() => Refresh(timeline));
        return new Parts(menu, options, form, delete, link, linkButton);
    }

    /// <summary>
    /// Runs the preparation before the panel is shown, so the form's mode is already set when
    /// activation code runs.
    /// </summary>
    private static void Open(SceneObject panel, Action prepare)
    {
        prepare();
        panel.SetActive(true);
    }

    /// <summary>New titles show in the tabs and a new description under the cards of the phase shown.</summary>
    private static void Refresh(StateDataManagerTabView timeline)
    {
        timeline.RefreshTabViewPages();
        // Branches that no longer exist are passed over, and so is a phase without a
        // HandleDisplayMessage.
        foreach (var phase in timeline.Branches.Where(b => b.Exists())) phase.GetComponent<HandleDisplayMessage>()?.Refresh();
    }

    private static EditPhaseComponent BuildPhaseForm(RectTransform overlay, StateDataManager timeline)
    {
        var (scrim, card) = EditorControls.Modal(overlay, "PhaseForm", 600, 276, "Phase");
        UiBuild.Label(card, "Hint", "A title names the phase's tab; the description stands under its cards.", 20, 46, 560, 24, 13, EditorLook.Secondary);
        var title = EditorControls.Field(card, "PhaseTitle", "Title", 20, 80, 560, "Phase title");
        var description = EditorControls.Field(card, "PhaseDescription", "Description", 20, 144, 560, "What happens in this phase");
        var cancel = EditorControls.Secondary(card, "CancelPhaseButton", "Cancel", 360, 224, 104);
        var save = EditorControls.Primary(card, "SavePhaseButton", "Save", 476, 224, 104);
        // The panel is switched off before its component is added, so the component's activation
        // waits until the menu opens the panel, with its fields filled. The other two panels keep
        // this order too.
        scrim.gameObject.SetActive(false);
        var form = scrim.gameObject.AddComponent<EditPhaseComponent>();
        form.titleInput = title;
        form.descriptionInput = description;
        form.save = save;
        form.cancel = cancel;
        form.stateDataManager = timeline;
        return form;
    }

    private static DeletePhaseController BuildDeletePhase(RectTransform overlay, StateDataManager timeline)
    {
        var (scrim, card) = EditorControls.Modal(overlay, "DeletePhasePanel", 600, 200, "Delete phase");
        var message = UiBuild.Label(card, "Message", "", 20, 52, 560, 72, 14, AppTheme.BodyText, TextAnchor.UpperLeft);
        // The message is filled in later and may be longer than the 560 wide line, so it wraps
        // within the box.
        message.horizontalOverflow = HorizontalWrapMode.Wrap;
        var cancel = EditorControls.Secondary(card, "CancelDeletePhaseButton", "Cancel", 360, 148, 104);
        var delete = EditorControls.Primary(card, "DeletePhaseButton", "Delete", 476, 148, 104, face: EditorLook.Danger);
        scrim.gameObject.SetActive(false);
        var controller = scrim.gameObject.AddComponent<DeletePhaseController>();
        // Both buttons go to the controller and get no listener here; what they do is the
        // controller's matter.
        controller.cancel = cancel;
        controller.delete = delete;
        controller.message = message;
        controller.stateDataManager = timeline;
        return controller;
    }

    private static (RedirectLinkPanel, Button) BuildLink(RectTransform overlay, StateDataManager timeline)
    {
        var (scrim, card) = EditorControls.Modal(overlay, "LinkPanel", 600, 228, "Link to a phase");
        UiBuild.Label(card, "Hint", "Adds a card that leads to the first state of another phase.", 20, 46, 560, 24, 13,
            EditorLook.Secondary);
        var target = EditorControls.Dropdown(card, "LinkTargetDropdown", "Phase to link to", 20, 84, 560);
        var cancel = EditorControls.Secondary(card, "CancelLinkButton", "Cancel", 360, 176, 104);
        scrim.gameObject.SetActive(false);
        var link = scrim.gameObject.AddComponent<RedirectLinkPanel>();
        link.stateDataManager = timeline;
        link.targetDropdown = target;
        // Cancel only hides the panel. It is wired here because the link component is not given
        // the button.
        cancel.onClick.AddListener(() => scrim.gameObject.SetActive(false));
        // Made after the component because its click calls AddLink. The button is returned next to
        // the panel so that Parts can expose it.
        var add = EditorControls.Primary(card, "AddLinkButton", "Add link", 476, 176, 104, () => link.AddLink());
        return (link, add);
    }
}
