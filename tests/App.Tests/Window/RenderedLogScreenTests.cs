using System.Numerics;
using App.Assessment;
using App.Shell;
using App.Tests.Results;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;
using static App.Tests.Results.LibraryResults;

namespace App.Tests.Window;

/// <summary>
/// The log screen as the app builds it, with saved results listed and one of them open in the viewer, drawn in a
/// real window at its design size.
/// Like the other tests that draw in this process it has to run before the tests that start the program in a
/// window of its own (the runner takes the classes in the reverse order of their files, hence the file's name).
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class RenderedLogScreenTests : IDisposable
{
    private readonly RendererWindow _window;
    private readonly LogScreen _s = new();

    public RenderedLogScreenTests(RendererWindow window)
    {
        _window = window;
        _window.Resize(1280, 800);
        _s.Ui.TextMeasurer = window.Measurer;
        _s.Ui.ScreenSize = new Vector2(1280, 800);
    }

    public void Dispose()
    {
        _s.Dispose();
        _window.Resize(RendererWindow.Width, RendererWindow.Height);
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color expected, int tolerance = 24) =>
        Pixels.Near(p, expected, tolerance);

    private static bool Ink((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B < 450;

    private static int Count(PngImage image, Rect area, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        int n = 0;
        for (int y = (int)area.y; y < (int)area.yMax; y++)
            for (int x = (int)area.x; x < (int)area.xMax; x++)
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && test(image[x, y])) n++;
        return n;
    }

    /// <summary>Draws the screen at the window's size and captures that frame.</summary>
    private PngImage Draw()
    {
        _s.Step(2);
        return _window.CaptureNext(_s.Ui.LastDrawList);
    }

    private static Rect Within(Component part) => part.GetComponent<RectTransform>()!.worldRect;

    [Fact]
    public void The_rows_show_their_ticks_names_and_lines_and_a_ticked_row_its_check()
    {
        _s.Save(Student("Ada", "Lovelace", "Field School", "S-1", March(1)));
        _s.Save(Student("Grace", "Hopper", "Navy Medics", "S-2", March(3)));
        _s.Open();
        _s.Tick("Ada");

        var image = Draw();

        var grace = _s.Row("Grace");
        var ada = _s.Row("Ada");
        Assert.Equal(["Grace Hopper", "Ada Lovelace"], _s.RowNames);
        Rect graceRow = Within(grace), adaRow = Within(ada);
        Assert.True(graceRow.yMax < image.Height && adaRow.yMax < image.Height, $"Rows at {graceRow} and {adaRow}.");
        // The row's face is white; its tick box has a dark border, a ticked box the ink-coloured check.
        Assert.True(Near(image[(int)graceRow.x + 46, (int)graceRow.y + 44], LibraryLook.Face), $"Face {image[(int)graceRow.x + 46, (int)graceRow.y + 44]}");
        var graceTick = Within(grace.isSelected!);
        Assert.True(Near(image[(int)graceTick.x + 1, (int)graceTick.center.Y], LibraryLook.Quiet, 40), $"Border {image[(int)graceTick.x + 1, (int)graceTick.center.Y]}");
        Assert.True(Near(image[(int)graceTick.center.X, (int)graceTick.center.Y], LibraryLook.Face), "An unticked box is empty.");
        var adaTick = Within(ada.isSelected!);
        Assert.True(Near(image[(int)adaTick.center.X, (int)adaTick.center.Y], LibraryLook.Ink), $"Check {image[(int)adaTick.center.X, (int)adaTick.center.Y]}");
        // The line between the rows, and the names and organisations drawn in ink.
        Assert.True(Near(image[(int)graceRow.x + 200, (int)graceRow.yMax - 1], LibraryLook.Line, 12), $"Line {image[(int)graceRow.x + 200, (int)graceRow.yMax - 1]}");
        Assert.True(Count(image, Within(grace.studentName!), Ink) > 60, "Grace's name is not drawn.");
        Assert.True(Count(image, Within(ada.organization!), Ink) > 40, "Ada's organisation is not drawn.");
        Assert.Equal(0, Count(image, new Rect(graceRow.x + 60, graceRow.yMax + 100, 100, 40), Ink));
    }

    [Fact]
    public void The_viewer_shows_its_title_coloured_scores_and_the_pass_and_fail_marks_of_the_chosen_patient()
    {
        _s.Save(Student("Alan", "Turing", "Field School", "S-3", March(2), ("Bed 1", [true, true, true, true, true]), ("Bed 2", [false, true, true, true, true])));
        _s.Open();
        _s.TapRow("Alan");
        _s.Option("View");
        _s.Tap(_s.Panel.View.PatientButtons[1]);
        var viewer = _s.Panel.View.Viewer;

        var image = Draw();
        Assert.True(Count(image, Within(viewer.title_txt!), Ink) > 150, "The title is not drawn.");
        var pressed = Within(_s.Panel.View.PatientButtons[1]);
        Assert.True(Near(image[(int)pressed.x + 6, (int)pressed.center.Y], LibraryLook.Ink), $"Pressed button {image[(int)pressed.x + 6, (int)pressed.center.Y]}");

        var scores = viewer.examScores.Select(o => o.GetComponent<ExamResultItem>()!).ToList();
        var expected = new[] { LibraryLook.Green, LibraryLook.Green, LibraryLook.Yellow, LibraryLook.Red };
        for (int i = 0; i < scores.Count; i++)
        {
            var area = Within(scores[i].score!);
            Assert.True(area.yMax < image.Height, $"Score {i} at {area}.");
            Assert.True(Count(image, area, p => Near(p, expected[i], 40)) > 20, $"Score {i} ({scores[i].score!.text}) is not drawn in its colour.");
            Assert.True(Count(image, Within(scores[i].description!), Ink) > 60, $"Score {i} has no description drawn.");
        }

        var lines = viewer.patient2TaskItems.Select(o => o.GetComponent<TaskItemView>()!).ToList();
        for (int k = 0; k < 2; k++)
        {
            var mark = Within(k == 0 ? lines[k].failImage!.GetComponent<Image>()! : lines[k].passImage!.GetComponent<Image>()!);
            Assert.True(mark.yMax < image.Height, $"Mark {k} at {mark}.");
            var colour = k == 0 ? LibraryLook.Red : LibraryLook.Green;
            Assert.True(Near(image[(int)mark.x + 4, (int)mark.center.Y], colour, 30), $"Mark {k} is {image[(int)mark.x + 4, (int)mark.center.Y]}.");
            Assert.True(Count(image, Within(lines[k].taskDescription!), Ink) > 40, $"Task {k} has no text drawn.");
        }
    }

    /// <summary>
    /// The screen's views at the design size and at a larger one, laid out with the window's fonts: the rows with a
    /// row's options, the viewer, the result editor and the text log. No label is under the label size, cut off,
    /// off the window or over another, and the areas reach the window's edges.
    /// </summary>
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1600, 1000)]
    public void Every_view_of_the_screen_fits_the_window_and_no_label_is_cut_off_or_overlaps(int width, int height)
    {
        _window.Resize(width, height);
        _s.Ui.ScreenSize = new Vector2(width, height);
        _s.Save(Student("Alan", "Turing", "Field School", "S-3", March(2), ("Bed 1", [true, true, true, true, true]), ("Bed 2", [false, true, true, true, true])));
        _s.Save(Student("Grace", "Hopper", "Navy Medics", "S-2", March(3)));
        string textLog = Path.Combine(_s.Data, InstructorLogController.LogFolderName);
        Directory.CreateDirectory(textLog);
        File.WriteAllText(Path.Combine(textLog, "Logs.txt"), "09:40 Alan's run began\n09:50 Bed 1: \"Call for help\" - too late\n");
        _s.Open();
        var problems = new List<string>();
        void Check(string view, SceneObject root)
        {
            var image = Draw();
            if (Environment.GetEnvironmentVariable("SCREENSHOT_DIR") is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
                _window.Save(_s.Ui.LastDrawList, Path.Combine(folder, $"logs-{view}-{width}x{height}.png"));
            }
            Assert.Equal((width, height), (image.Width, image.Height));
            problems.AddRange(App.Tests.Window.LabelLayout.Problems(_s.Engine, root, width, height).Select(p => $"{view}: {p}"));
        }
        var body = _s.Parts.Frame.Body.gameObject;

        Check("rows", body);
        var view = Within(_s.Parts.Areas.ResultView.Rect);
        Assert.True(view.xMax > width - 8 && view.yMax > height - 8, $"The viewer's card is at {view}.");
        Assert.InRange(Within(_s.Parts.TextLog.Open).xMax, width - 16, width);
        _s.TapRow("Alan");
        Check("options", body);
        _s.Option("View");
        Check("viewer", body);
        _s.Option("Edit");
        Check("editor", _s.Panel.Editor.gameObject);
        _s.Tap(_s.Panel.EditorCancel);
        _s.Tap(_s.Parts.TextLog.Open);
        Assert.True(_s.Parts.TextLog.View.activeInHierarchy, "The text log is not shown.");
        Check("text log", body);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
