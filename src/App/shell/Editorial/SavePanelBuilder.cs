using App.Scenarios;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>The editor's save: the modal save panel with its name field, and the save controller behind the Save control.</summary>
public static class SavePanelBuilder
{
    public sealed record Parts(ScenarioLoaderController Loader, SaveScenarioPanelController Panel);

    /// <summary>
    /// Builds the hidden panel over <paramref name="overlay"/> (the screen body) and the controller on
    /// <paramref name="logic"/>; the caller binds its Save control to <see cref="ScenarioLoaderController.SaveStates"/>.
    /// </summary>
    public static Parts Build(RectTransform overlay, SceneObject logic, ScenarioManager store)
    {
        var (scrim, card) = EditorControls.Modal(overlay, "SaveScenarioPanel", 560, 240, "Save scenario");
        var close = UiBuild.HitButton(card, "CloseButton", 512, 12, 32, 32, hover: AppTheme.SurfaceHover);
        UiBuild.Label(close.GetComponent<RectTransform>()!, "Caption", "\u2715", 0, 0, 32, 32, 16, EditorLook.Secondary, TextAnchor.MiddleCenter);
        UiBuild.Label(card, "Hint", "The scenario is saved in the scenarios folder under this name.", 20, 48, 520, 24, 13, EditorLook.Secondary);
        var field = EditorControls.Field(card, "ScenarioName", "File name", 20, 88, 520, "Name of the scenario file");
        var cancel = EditorControls.Secondary(card, "CancelButton", "Cancel", 320, 184, 104);
        var save = EditorControls.Primary(card, "SaveButton", "Save", 436, 184, 104);

        scrim.gameObject.SetActive(false);
        var panel = scrim.gameObject.AddComponent<SaveScenarioPanelController>();
        panel.saveButton = save;
        panel.cancelButton = cancel;
        panel.closeButton = close;
        panel.scenarioInput = field;
        field.onSubmit.AddListener(_ => panel.OnSaveScenario());

        var loader = logic.AddComponent<ScenarioLoaderController>();
        loader.keepAcrossScenes = false;
        loader.scenarioManager = store;
        loader.savePanel = panel;
        panel.scenarioLoader = loader;
        return new Parts(loader, panel);
    }
}
