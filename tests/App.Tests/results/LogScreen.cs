using System.Globalization;
using System.Numerics;
using App.Assessment;
using App.Shell;
using App.Tests.Assessment;
using Platform.Runtime;
using Platform.Services;
using Platform.Services.Share;
using Platform.UI;
using Platform.UI.EventSystems;
using Platform.UI.Kit;

namespace App.Tests.Results;

/// <summary>
/// The app's log screen on a stepped clock over a fresh data folder whose "Logs" folder the test fills with
/// result files written by the app's own writer. Drives it as a user would: taps, typing and keys through the
/// event system, one frame at a time.
/// </summary>
internal sealed class LogScreen : IDisposable
{
    public const double Frame = 1.0 / 30;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "results-" + Guid.NewGuid().ToString("N")[..12]);
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public LogScreen(DateTime? now = null)
    {
        Debug.EchoToConsole = false;
        FileStruct.PersistentDataPath = _data;
        FileSyncHandler.ResetForTests();
        Preferences.Shared = new Preferences();
        AssessmentClock.Time = new FixedTime(now ?? new DateTime(2026, 3, 20, 9, 30, 0));
        ShareSheet.Current = Share;
        // The sort compares by the culture's rules; pinned so that the orders do not depend on the machine.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        Engine = new Engine(new ManualClock());
        Ui = UiSystem.For(Engine);
        Debug.Logged += Collect;
    }

    public Engine Engine { get; }
    public UiSystem Ui { get; }
    public FakeShareSheet Share { get; } = new();
    public List<(LogLevel Level, string Line)> Log { get; } = new();
    public string Data => _data;
    public string Logs => FileStruct.GetLogsPath();

    public LogViewScreenBuilder.Parts Parts => AppScreens.Open<LogViewScreenBuilder.Parts>(Engine)!;
    public ResultsLibraryPanel Panel => Parts.Library;
    public LogsManager Library => Panel.Library;
    public IReadOnlyList<LogListItem> Rows => Library.logItems;
    public IEnumerable<string> RowNames => Rows.Select(r => r.GetFirstName() + " " + r.GetLastName());

    private void Collect(LogLevel level, string line) => Log.Add((level, line));

    /// <summary>Writes a result file as a saved run does; its path.</summary>
    public string Save(StudentResult result, string? fileName = null)
    {
        var d = result.details!;
        return StudentResultHandler.CreateStudentResultFile(result,
            fileName ?? d.lastName + "_" + d.firstName + "_" + d.timeOfExam.ToString("MMddyyyyHHmm", CultureInfo.InvariantCulture));
    }

    /// <summary>Opens the log screen through the screen table and waits until every file is read and listed.</summary>
    public void Open()
    {
        AppScreens.Register(Engine);
        Engine.Screens.Load((int)AppSceneName.LogView);
        Step();
        WaitUntilRead();
    }

    /// <summary>Steps frames until the worker's reading is listed in full; a guard of real time against a hang, not a timing check.</summary>
    public void WaitUntilRead()
    {
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (Library.Reading is not { Finished: true })
        {
            Assert.True(DateTime.UtcNow < limit, "The results were not read.");
            Thread.Sleep(1);
            Step();
        }
        Step(2);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    public void Tap(Vector2 at)
    {
        Ui.EventSystem.InjectPointerMove(at);
        Ui.EventSystem.InjectPointerDown(at);
        Step();
        Ui.EventSystem.InjectPointerUp(at);
        Step(2);
        WaitForWorkers();
    }

    /// <summary>Steps frames while the library's work on a worker lasts; a guard of real time, not a timing check.</summary>
    public void WaitForWorkers()
    {
        if (AppScreens.Open<LogViewScreenBuilder.Parts>(Engine) is null) return;
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (Library.Working)
        {
            Assert.True(DateTime.UtcNow < limit, "The library's work did not end.");
            Thread.Sleep(1);
            Step();
        }
        Step(2);
    }

    public void Tap(SceneObject target) => Tap(target.GetComponent<RectTransform>()!.worldRect.center);

    public void Tap(Component target) => Tap(target.gameObject);

    public void Type(string text)
    {
        Ui.EventSystem.InjectText(text);
        Step();
    }

    public void Press(Key key)
    {
        Ui.EventSystem.InjectKeyDown(key);
        Step();
        Ui.EventSystem.InjectKeyUp(key);
        Step();
    }

    public LogListItem Row(string firstName) => Rows.Single(r => r.GetFirstName() == firstName);

    /// <summary>Taps a row away from its tick, which opens its options bar.</summary>
    public void TapRow(string firstName) => Tap(Row(firstName).studentName!.gameObject);

    public void Tick(string firstName) => Tap(Row(firstName).isSelected!);

    public void Option(string name) => Tap(Panel.Options.Single(b => b.gameObject.name == name));

    public DialogManager Kit => DialogManager.For(Engine);

    public AlertDialog TopAlert => Assert.IsType<AlertDialog>(Kit.Top);

    /// <summary>Presses the affirmative button of the alert on top, by a tap on it.</summary>
    public void Confirm()
    {
        var alert = TopAlert;
        Tap(alert.View!.FindDeep("Affirmative")!);
        Assert.False(alert.IsOpen);
    }

    public void Dispose()
    {
        Debug.Logged -= Collect;
        Engine.MakeCurrent();
        foreach (var root in Engine.AllRoots()) Engine.DestroyImmediate(root);
        FileSyncHandler.ResetForTests();
        CultureInfo.CurrentCulture = _culture;
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
