/*
 * Builds the text log's view and connects it to the engine's InstructorLogController, which keeps
 * the behaviour: it receives the view, the text and the file name label, and the buttons call its
 * methods. Build creates the view hidden, assigns it to the controller and then adds the toolbar
 * button that opens it. Filing and emptying first go through a dialog, in AskName and
 * ConfirmEmpty, while Upload calls the controller directly.
 */
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using static App.Assessment.LibraryLook;

namespace App.Assessment;

/// <summary>
/// The legacy text log's view ("LogView2") over the result area: the log's name and text, and File as, Empty,
/// Upload and Close; and the toolbar's Text log button that shows it. The live <see cref="InstructorLogController"/>
/// is handed this screen's view.
/// </summary>
public sealed record TextLogPanel(InstructorLogController Controller, SceneObject View, Button Open, Button FileAs, Button Empty, Button Upload, Button Close)
{
    public const string FilePromptTitle = "File the text log";

    /// <summary>The view fills <paramref name="area"/>; the button goes into the toolbar at (x, 8).</summary>
    public static TextLogPanel Build(Engine engine, RectTransform toolbar, float x, RectTransform area)
    {
        // The controller is looked up for the engine, not owned by this panel, so a second Build
        // would point it at the newer view.
        var controller = InstructorLogController.For(engine);
        float width = area.rect.width, height = area.rect.height;
        var view = UiBuild.Panel(area, "LogView2", 0, 0, width, height, Face, 6).rectTransform;
        LibraryUi.Label(view, "Heading", "Text log", 16, 12, 120, 28, HeadingSize, LibraryLook.Text, Platform.UI.Text.FontStyle.Bold);
        var name = LibraryUi.Label(view, "FileName", "", 140, 12, 240, 28, TextSize, Quiet);
        // The buttons are placed from the right edge with gaps of 8 and a margin of 16. The file
        // name ends at x 380, so the view must be at least 860 wide to keep this button, at width
        // - 480, clear of it.
        var fileAs = LibraryUi.Button(view, "FileAs", "File as...", width - 480, 8, 112, onClick: () => AskName(controller));
        var empty = LibraryUi.Button(view, "Empty", "Empty", width - 360, 8, 88, onClick: () => ConfirmEmpty(controller));
        var upload = LibraryUi.Button(view, "Upload", "Upload", width - 264, 8, 96, onClick: controller.StartUpload, filled: true);
        var close = LibraryUi.Button(view, "CloseTextLog", "Close", width - 160, 8, 144, onClick: () => view.gameObject.SetActive(false));
        var (_, content) = LibraryUi.List(view, "Text", 16, 56, width - 32, height - 72);
        // The whole log is one wrapped text in a single row, so the row has to grow with it; the
        // padding of 16 is the 8 above the text and 8 below.
        var row = LibraryUi.Row(content, "Lines", 40, Face);
        var text = LibraryUi.Wrapped(row, "Log", 8, 8, width - 48, 32);
        var fit = row.gameObject.AddComponent<FitRowHeight>();
        fit.text = text;
        fit.layout = row.GetComponent<Platform.UI.Layout.LayoutElement>();
        fit.minHeight = 40;
        fit.padding = 16;
        view.gameObject.SetActive(false);

        controller.logView = view.gameObject;
        controller.Logs = text;
        controller.fileNameText = name;
        var open = LibraryUi.Button(toolbar, "TextLog", "Text log", x, 8, 128, onClick: controller.ViewLogs);
        open.GetComponent<RectTransform>()!.Pinned(Pin.TopRight);
        return new TextLogPanel(controller, view.gameObject, open, fileAs, empty, upload, close);
    }

    /// <summary>
    /// The dialog passes the typed name to setFileName; Cancel has no callback, so the name stays
    /// as it was.
    /// </summary>
    private static void AskName(InstructorLogController controller) =>
        Singleton<EditorDialogLoader>.Instance.ShowDialogPrompt(FilePromptTitle, "Name of the filed log", "File", controller.setFileName, "Cancel", null, null, null);

    /// <summary>
    /// deleteLog is passed as the callback of the Empty choice, so pressing the view's Empty button
    /// alone deletes nothing.
    /// </summary>
    private static void ConfirmEmpty(InstructorLogController controller) =>
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert("Empty the text log", "Everything in the text log will be gone. Empty it?", "Empty",
            controller.deleteLog, "Cancel", null, null);
}
