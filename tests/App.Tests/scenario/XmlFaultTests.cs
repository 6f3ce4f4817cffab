/*
 * Checks what is left in memory and on disk when a scenario file cannot be read or written. The
 * tests work in a temporary data root and drive ScenarioManager, or XMLManager directly, with a
 * bad input. They then compare the current scenario, the raised events and the folder's contents
 * with the state before the failure. Failed loads must throw, while a save under an unusable name
 * must return without writing.
 */
using System.Xml.Serialization;
using App.Scenarios;
using App.Shell;
using App.Tests.Shell;

namespace App.Tests.Scenarios;

public class XmlFaultTests
{
    /// <summary>
    /// The closing quotes set the indentation that is stripped, so the XML declaration starts at
    /// the first character. XML allows no white space before a declaration, so shifting the text
    /// would make this sample unreadable too.
    /// </summary>
    private const string Good = """
        <?xml version="1.0" encoding="utf-8"?>
        <Scenario name="Good"><Patients><Patient PatientName="Ann"><States><State Name="A"><HR>80</HR></State></States></Patient></Patients></Scenario>
        """;

    /// <summary>
    /// Each row is a label and the file's full content. The rows range from broken markup to
    /// well-formed documents whose values do not fit their members, such as "fast" for a heart
    /// rate, and elements marked nil where an object is expected.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "malformed", "<Scenario name=\"x\"><Patients><Patient></Scenario>" },
        { "truncated", Good[..(Good.Length / 2)] },
        { "empty", "" },
        { "dtd", "<?xml version=\"1.0\"?><!DOCTYPE Scenario [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;\">]><Scenario name=\"&b;\"/>" },
        { "external entity", "<?xml version=\"1.0\"?><!DOCTYPE Scenario [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><Scenario name=\"&x;\"/>" },
        { "older root", "<StateCollection><States/></StateCollection>" },
        { "bad guid", "<Scenario name=\"x\"><Patients><Patient id=\"not-a-guid\"/></Patients></Scenario>" },
        { "bad number", "<Scenario><Patients><Patient><States><State><HR>fast</HR></State></States></Patient></Patients></Scenario>" },
        { "bad ekg value", "<Scenario><Patients><Patient><States><State><ekgDefinition><Properties><EKGPropertyDefinition Name=\"Rate\" Value=\"fast\"/></Properties></ekgDefinition></State></States></Patient></Patients></Scenario>" },
        { "text among ekg entries", "<Scenario><Patients><Patient><States><State><ekgDefinition><Properties>oops<EKGPropertyDefinition Name=\"Rate\" Value=\"1\"/></Properties></ekgDefinition></State></States></Patient></Patients></Scenario>" },
        { "bad kind", "<Scenario><Patients><Patient><States><State Type=\"Urgent\"/></States></Patient></Patients></Scenario>" },
        { "nil patient", $"<Scenario {Xsi}><Patients><Patient PatientName=\"A\"/><Patient xsi:nil=\"true\"/></Patients></Scenario>" },
        { "nil root", $"<Scenario {Xsi} xsi:nil=\"true\"/>" },
        { "nil state", $"<Scenario {Xsi}><Patients><Patient><States><State Name=\"A\"><TransitionTo/></State><State xsi:nil=\"true\"/></States></Patient></Patients></Scenario>" },
    };

    /// <summary>
    /// Binds the xsi prefix. Without it the nil rows would fail as an undeclared prefix and no
    /// longer exercise nil handling.
    /// </summary>
    private const string Xsi = "xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\"";

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_fails_the_load_clearly_and_changes_nothing(string what, string content)
    {
        using var root = new TempDataRoot();
        string good = Path.Combine(FileStruct.GetScenariosPath(), "good.xml");
        string bad = Path.Combine(FileStruct.GetScenariosPath(), "bad.xml");
        File.WriteAllText(good, Good);
        File.WriteAllText(bad, content);
        var manager = new ScenarioManager();
        // A good scenario is loaded first so that there is something to lose. The handlers are
        // attached only after this load, so the counter sees the failing load alone.
        manager.LoadScenario(good);
        var before = manager.CurrentScenario;
        int events = 0;
        manager.OnScenarioChanged += (_, _) => events++;
        manager.OnFileNameChanged += _ => events++;
        manager.OnScenarioSuccessfullyLoaded += () => events++;

        var error = Assert.Throws<XmlFileException>(() => manager.LoadScenario(bad));

        Assert.Contains("bad.xml", error.Message);
        // Compares references: an equal but reloaded scenario would not pass.
        Assert.Same(before, manager.CurrentScenario);
        Assert.Equal(good, manager.ScenarioFileName);
        Assert.Equal(0, events);
        Assert.Equal(content, File.ReadAllText(bad));
        Assert.True(what.Length > 0);
    }

    [Fact]
    public void A_missing_file_raises_the_file_system_error()
    {
        using var root = new TempDataRoot();
        var manager = new ScenarioManager();
        // Assert.Throws accepts this exact type only, so wrapping a missing file in
        // XmlFileException, as unreadable content is, would fail here.
        Assert.Throws<FileNotFoundException>(() => manager.LoadScenario(Path.Combine(FileStruct.GetScenariosPath(), "gone.xml")));
        Assert.Null(manager.CurrentScenario);
    }

    /// <summary>
    /// Fails in the middle of serialization: First can be written before the getter of Second
    /// throws. The empty setter matters, because XmlSerializer skips a plain property without one
    /// and the save would then succeed.
    /// </summary>
    [Serializable]
    public class Exploding
    {
        public string First { get; set; } = "written";

        public string Second
        {
            get => throw new IOException("disk full");
            set { }
        }
    }

    [Fact]
    public void A_save_that_fails_half_way_keeps_the_old_file_and_reports_nothing()
    {
        using var root = new TempDataRoot();
        string path = Path.Combine(FileStruct.GetScenariosPath(), "keep.xml");
        File.WriteAllText(path, Good);

        Assert.ThrowsAny<Exception>(() => XMLManager.Serialize(new Exploding(), path));

        Assert.Equal(Good, File.ReadAllText(path));
        // A failed save must not be queued for syncing, and the listing below shows that no
        // partial or temporary file stays beside the old one.
        Assert.Empty(FileSyncHandler.allFilesToSync);
        Assert.Equal(["keep.xml"], Directory.GetFiles(FileStruct.GetScenariosPath()).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("..")]
    [InlineData("sub/name")]
    [InlineData("sub\\name")]
    [InlineData("/etc/name")]
    [InlineData("C:name")]
    [InlineData("tab\there")]
    [InlineData("nul\0byte")]
    [InlineData("what?")]
    [InlineData("CON")]
    [InlineData("")]
    [InlineData(null)]
    public void Saving_under_a_name_that_is_not_a_plain_file_name_writes_nothing(string? name)
    {
        using var root = new TempDataRoot();
        var manager = new ScenarioManager();
        manager.CreateScenario();
        int saving = 0, saved = 0;
        manager.OnScenarioSaving += () => saving++;
        manager.OnScenarioSaved += () => saved++;

        manager.SaveScenario(name);

        // The saving event is raised once even for a refused name, but the saved event is not, and
        // SaveScenario returns without throwing.
        Assert.Equal((1, 0), (saving, saved));
        // Searches the whole temporary root, since a name such as "../outside" would land outside
        // the scenario folder.
        Assert.Empty(Directory.GetFiles(root.Path, "*", SearchOption.AllDirectories));
    }
}
