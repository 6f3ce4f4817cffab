/*
 * Pins the XML format of scenario files from both sides. Some tests serialize a sample and inspect
 * the raw document, others read handwritten XML, and the rest write and read back to compare
 * values. Element names, attribute names and their order are asserted literally, so renaming or
 * reordering a serialized member breaks a test here. The tests also cover culture, unusual
 * characters and numbers, the sync journal and encrypted files. Each test has its own temporary
 * data root, and those that change a process-wide setting restore it in a finally block.
 */
using System.Xml.Linq;
using App.Monitor;
using App.Scenarios;
using App.Shell;
using App.Tests.Shell;
using EKG;

namespace App.Tests.Scenarios;

public class XmlFileFormatTests
{
    private static readonly Guid PatientId = Guid.Parse("6f2b1c9e-3a4d-4e5f-8a7b-1c2d3e4f5a6b");
    private static readonly Guid StateId = Guid.Parse("0a1b2c3d-4e5f-4a6b-8c7d-9e0f1a2b3c4d");

    /// <summary>
    /// Builds a new object graph on each call, so a test may change its copy. The values separate
    /// cases the format must keep apart: transitionToId and PointC are empty strings while other
    /// texts stay null, and 98.6, 2.5 and 0.1 have fractions that depend on number formatting.
    /// </summary>
    private static ClassScenario Sample()
    {
        var state = new ClassStateData
        {
            id = StateId, displayName = "Arrest", Name = "Collapse", Position = 1, HR = 0, cardiacRhythm = "VFIB",
            temp = 98.6f, transitionToId = "", auscultations = new ClassAuscultations { PointA = "S1", PointC = "" },
            ekgDefinition = new EKGDefinition("Ventricular Fibrillation") { Difficulty = 2.5 },
        };
        state.ekgDefinition.Props!.Add(new EKGPropertyDefinition("Rate", 0.1));
        var patient = new ClassStateContainer { id = PatientId, patientName = "Sam", states = [state] };
        return new ClassScenario { name = "Arrest drill", description = "One patient", taskList = "ACLS", patients = [patient] };
    }

    [Fact]
    public void A_scenario_is_written_in_the_documented_shape()
    {
        using var root = new TempDataRoot();
        string path = Path.Combine(FileStruct.GetScenariosPath(), "Arrest drill.xml");

        XMLManager.Serialize(Sample(), path);

        var doc = XDocument.Load(path);
        var scenario = doc.Root!;
        Assert.Equal("Scenario", scenario.Name.LocalName);
        Assert.Equal("Arrest drill", (string?)scenario.Attribute("name"));
        // Elements come back in document order, so this checks the sequence as well as the names.
        // The member called description is stored as "Descript".
        Assert.Equal(["Descript", "TaskList", "Patients"], scenario.Elements().Select(e => e.Name.LocalName));
        var patient = scenario.Element("Patients")!.Elements().Single();
        Assert.Equal("Patient", patient.Name.LocalName);
        // ModelType and ClothingType are not set by the sample; their defaults are written out all
        // the same.
        Assert.Equal(["id", "PatientName", "ModelType", "ClothingType"], patient.Attributes().Select(a => a.Name.LocalName));
        Assert.Equal("6f2b1c9e-3a4d-4e5f-8a7b-1c2d3e4f5a6b", (string?)patient.Attribute("id"));
        var state = patient.Element("States")!.Elements().Single();
        Assert.Equal("State", state.Name.LocalName);
        Assert.Equal(["id", "Type", "DisplayName", "Name"], state.Attributes().Select(a => a.Name.LocalName));
        Assert.Equal("Normal", (string?)state.Attribute("Type"));
        // Absent texts (description, Parent, EyesOverlay, transitionState) are left out; numbers and booleans always written.
        Assert.Equal(
            ["parentId", "Position", "BranchPoint", "HeartSound", "LungSound", "Skin", "cardiacRhythm", "respiratoryWaverform",
             "lungPressureWaveform", "ventAlarm", "PPLAT", "MAP", "spo2Amp", "HR", "RR", "ETCo2", "SaO2", "dBP", "sBP", "Temp",
             "TransitionTo", "transitionTime", "transitionEnterTime", "transitionExitTime", "auscultations", "ekgDefinition"],
            state.Elements().Select(e => e.Name.LocalName));
        // An unset parent is written as the all-zero Guid, not left out.
        Assert.Equal("00000000-0000-0000-0000-000000000000", state.Element("parentId")!.Value);
        // The float must appear in its short form, not widened to a double first, which would give
        // digits such as 98.5999984741211.
        Assert.Equal("98.6", state.Element("Temp")!.Value);
        Assert.Equal("false", state.Element("BranchPoint")!.Value);
        // An empty string gives an empty element, whereas a null gives none. The reader can
        // therefore tell the two apart.
        Assert.Equal("", state.Element("TransitionTo")!.Value);
        // PointC is present because it was set to an empty string; the points left null have no
        // element.
        Assert.Equal(["PointA", "PointC"], state.Element("auscultations")!.Elements().Select(e => e.Name.LocalName));
        var ekg = state.Element("ekgDefinition")!;
        Assert.Equal(["Name", "Difficulty"], ekg.Attributes().Select(a => a.Name.LocalName));
        Assert.Equal("2.5", (string?)ekg.Attribute("Difficulty"));
        Assert.Equal(["Description", "Category", "Properties"], ekg.Elements().Select(e => e.Name.LocalName));
        var prop = ekg.Element("Properties")!.Elements().Single();
        Assert.Equal(("EKGPropertyDefinition", "Rate", "0.1"), (prop.Name.LocalName, (string?)prop.Attribute("Name"), (string?)prop.Attribute("Value")));
    }

    [Fact]
    public void Written_and_read_back_a_scenario_keeps_every_member()
    {
        using var root = new TempDataRoot();
        string path = Path.Combine(FileStruct.GetScenariosPath(), "a.xml");
        var original = Sample();

        XMLManager.Serialize(original, path);
        var back = XMLManager.Deserialize<ClassScenario>(path);

        var a = original.patients[0].states[0];
        var b = back.patients[0].states[0];
        // Walks the public fields by reflection, so a field added to ClassStateData is covered
        // without touching this test. Properties are not covered. The two excluded members are
        // objects and are compared piece by piece below.
        foreach (var field in typeof(ClassStateData).GetFields().Where(f => f.Name is not "auscultations" and not "ekgDefinition"))
            Assert.Equal(field.GetValue(a), field.GetValue(b));
        // The explicit type argument selects the sequence comparison, which checks the points one
        // by one, nulls and empty strings included.
        Assert.Equal<IEnumerable<string?>>(a.auscultations!.auscultations().ToArray(), b.auscultations!.auscultations().ToArray());
        // The expected description and category are literal empty strings: the sample sets
        // neither, and both must read back as empty, not null.
        Assert.Equal((a.ekgDefinition.Name, a.ekgDefinition.Difficulty, "", ""), (b.ekgDefinition.Name, b.ekgDefinition.Difficulty, b.ekgDefinition.Description, b.ekgDefinition.Category));
        // The lists hold different objects, so this passes only while EKGPropertyDefinition
        // compares by value.
        Assert.Equal(a.ekgDefinition.Props, b.ekgDefinition.Props);
        Assert.Equal((original.name, original.description, original.taskList), (back.name, back.description, back.taskList));
        Assert.Equal((PatientId, "Sam"), (back.patients[0].id, back.patients[0].patientName));
    }

    [Fact]
    public void Numbers_are_written_and_read_the_same_under_any_user_culture()
    {
        using var root = new TempDataRoot();
        string path = Path.Combine(FileStruct.GetScenariosPath(), "culture.xml");
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so any formatting or parsing that follows the user's
            // culture would turn 98.6 into "98,6" or misread it.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            XMLManager.Serialize(Sample(), path);
            var back = XMLManager.Deserialize<ClassScenario>(path);
            Assert.Equal(98.6f, back.patients[0].states[0].temp);
            // The vitals text is built from the loaded state while the German culture is still
            // active, so the point in 98.6 checks that formatting as well.
            Assert.Equal("0+0+100+100+15+98.6+80+120+30", back.patients[0].states[0].ToStateData().GetEmergencyVitals());
        }
        finally
        {
            // Restored even when an assertion throws, so that later code on this thread does not
            // run under the German culture.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
        // Looks at the raw text, because a writer and a reader that both used a comma would still
        // agree with each other in the round trip above.
        Assert.Contains("<Temp>98.6</Temp>", File.ReadAllText(path));
    }

    [Fact]
    public void Members_missing_from_a_file_keep_their_defaults_and_unknown_ones_are_skipped()
    {
        using var root = new TempDataRoot();
        string path = Path.Combine(FileStruct.GetScenariosPath(), "sparse.xml");
        // The first state has a ParentID element, which differs from parentId only in case and so
        // counts as unknown. Its ekgDefinition has no Properties element, while the second state's
        // has an empty one.
        File.WriteAllText(path, """
            <?xml version="1.0" encoding="utf-8"?>
            <Scenario name="Sparse" extra="1">
              <Unknown><Deep/></Unknown>
              <Patients>
                <Patient PatientName="Kim">
                  <States>
                    <State Name="Idle"><ParentID>5</ParentID><auscultations/><ekgDefinition Name="Normal Sinus"/></State>
                    <State><ekgDefinition><Properties/></ekgDefinition></State>
                  </States>
                </Patient>
              </Patients>
            </Scenario>
            """);

        var scenario = XMLManager.Deserialize<ClassScenario>(path);

        var patient = Assert.Single(scenario.patients);
        // The file gives no id, yet the patient must not end up with the empty Guid; the same
        // holds for the state below.
        Assert.NotEqual(Guid.Empty, patient.id);
        Assert.Equal(("Kim", "Wht_Male_Body", "4-Civ1"), (patient.patientName, patient.modelType, patient.clothingType));
        Assert.Equal(2, patient.states.Count);
        // An empty Properties element yields an empty list, while a missing one yields null, as
        // the last assertion shows. Code that reads Props has to handle both.
        Assert.Empty(patient.states[1].ekgDefinition.Props!);
        var state = patient.states[0];
        Assert.NotEqual(Guid.Empty, state.id);
        Assert.Equal((65f, 98f, "none", "NORMAL RESP"), (state.HR, state.temp, state.HeartSound, state.respiratoryWaverform));
        // A missing TransitionTo stays null; an empty element would give an empty string instead.
        Assert.Null(state.transitionToId);
        // Had ParentID been matched to parentId, the "5" would have failed to parse as a Guid and
        // the load would have thrown.
        Assert.Equal(Guid.Empty, state.parentId);
        // An empty auscultations element still creates the record, with each of its points null.
        Assert.All(state.auscultations!.auscultations().ToArray(), Assert.Null);
        Assert.Equal("Normal Sinus", state.ekgDefinition.Name);
        Assert.Null(state.ekgDefinition.Props);
    }

    [Fact]
    public void Ekg_entries_keep_odd_names_and_every_double_through_a_file()
    {
        using var root = new TempDataRoot();
        string path = Path.Combine(FileStruct.GetScenariosPath(), "odd.xml");
        // The names need escaping, are null or lie outside ASCII. The values are those that text
        // formats tend to lose: a tiny exponent, negative zero, NaN, both infinities, the largest
        // double, and one third, which needs all its digits.
        var props = new List<EKGPropertyDefinition>
        {
            new("A&B <\"quoted\"> 'x'", 1e-300), new(null, -0.0), new("NaN", double.NaN), new("Inf", double.PositiveInfinity),
            new("NegInf", double.NegativeInfinity), new("Max", double.MaxValue), new("Third", 1.0 / 3), new("Ünïcode", 42),
        };
        var scenario = Sample();
        scenario.patients[0].states[0].ekgDefinition.Props = props;

        XMLManager.Serialize(scenario, path);
        var back = XMLManager.Deserialize<ClassScenario>(path).patients[0].states[0].ekgDefinition.Props!;

        Assert.Equal(props.Select(p => p.Name), back.Select(p => p.Name));
        // Compares bit patterns because negative zero equals zero as a number: its sign bit is
        // set, while plain zero has no bits set. An ordinary comparison would miss a lost sign.
        Assert.Equal(props.Select(p => BitConverter.DoubleToInt64Bits(p.Value)), back.Select(p => BitConverter.DoubleToInt64Bits(p.Value)));
        // INF is the XML Schema spelling of infinity; .NET's own text form would differ.
        Assert.Contains("Value=\"INF\"", File.ReadAllText(path));
    }

    [Fact]
    public void A_file_whose_ekg_names_hold_characters_xml_allows_saves_as_it_loaded()
    {
        using var root = new TempDataRoot();
        string path = Path.Combine(FileStruct.GetScenariosPath(), "controls.xml");
        // U+0085 and U+007F written out raw and as references, U+0080 to U+009F, a pair, and characters next to the controls.
        File.WriteAllText(path,
            "<?xml version=\"1.0\" encoding=\"utf-8\"?>" +
            "<Scenario name=\"x\"><Patients><Patient><States><State Name=\"A&#x85;\u007F\"><Description>d&#x85;\u007F</Description>" +
            "<ekgDefinition Name=\"m\"><Properties>" +
            "<EKGPropertyDefinition Name=\"Rate&#x85;\" Value=\"1\" />" +
            "<EKGPropertyDefinition Name=\"&#x7F;Del\" Value=\"2\" />" +
            "<EKGPropertyDefinition Name=\"\u0085raw\u007F\" Value=\"3\" />" +
            "<EKGPropertyDefinition Name=\"&#x80;&#x9F;&#xA0;&#x7E;\" Value=\"4\" />" +
            "<EKGPropertyDefinition Name=\"Heart &#x1F493; &#xFFFD;\" Value=\"5\" />" +
            "</Properties></ekgDefinition></State></States></Patient></Patients></Scenario>",
            new System.Text.UTF8Encoding(false));
        var manager = new ScenarioManager();
        manager.LoadScenario(path);
        var loaded = manager.CurrentScenario!.patients[0].states[0].ekgDefinition.Props!.Select(p => p.Name).ToList();
        // References and raw characters must load to the same thing: &#x85; and a literal U+0085
        // both give that character, and neither is turned into a space or a line break.
        Assert.Equal(["Rate\u0085", "\u007FDel", "\u0085raw\u007F", "\u0080\u009F\u00A0~", "Heart \U0001F493 \uFFFD"], loaded);

        // Saved under a second name, so the load that follows reads what the manager wrote and not
        // the handwritten file.
        manager.SaveScenario("controls again");
        manager.LoadScenario(Path.Combine(FileStruct.GetScenariosPath(), "controls again.xml"));

        var state = manager.CurrentScenario!.patients[0].states[0];
        Assert.Equal(loaded, state.ekgDefinition.Props!.Select(p => p.Name));
        // The state's name and description pass through the ordinary string members, an attribute
        // and an element, so these characters are checked outside the EKG entries too.
        Assert.Equal(("A\u0085\u007F", "d\u0085\u007F"), (state.Name, state.description));
    }

    [Fact]
    public void An_ekg_name_that_no_xml_document_can_hold_is_refused_and_the_old_file_kept()
    {
        using var root = new TempDataRoot();
        var manager = new ScenarioManager();
        manager.CreateScenario();
        manager.SaveScenario("kept");
        string path = Path.Combine(FileStruct.GetScenariosPath(), "kept.xml");
        string before = File.ReadAllText(path);
        // U+0007 is not allowed in XML 1.0, not even as a character reference, so no escaping
        // could save this name.
        manager.CurrentScenario!.patients.Add(new ClassStateContainer { states = [new ClassStateData { ekgDefinition = new EKGDefinition("m") { Props = [new("bell\u0007", 1)] } }] });

        // The refusal arises during serialization and arrives wrapped: the outer exception is
        // InvalidOperationException, and the ArgumentException naming the character is its inner
        // one.
        var error = Assert.Throws<InvalidOperationException>(() => manager.SaveScenario("kept"));

        Assert.Contains("U+0007", Assert.IsType<ArgumentException>(error.InnerException).Message);
        Assert.Equal(before, File.ReadAllText(path));
    }

    [Fact]
    public void An_auscultations_record_written_alone_has_its_own_root()
    {
        using var root = new TempDataRoot();
        string path = Path.Combine(root.Path, "points.xml");
        XMLManager.Serialize(new ClassAuscultations(), path);
        var doc = XDocument.Load(path);
        // Written alone, the record's root is "Auscultations" with a capital, while inside a state
        // the element is "auscultations". The member's name and the type's root name are set
        // separately.
        Assert.Equal("Auscultations", doc.Root!.Name.LocalName);
        Assert.Empty(doc.Root.Elements());
    }

    [Fact]
    public void Serialize_reports_created_then_changed_to_the_journal()
    {
        using var root = new TempDataRoot();
        string path = Path.Combine(FileStruct.GetScenariosPath(), "j.xml");

        XMLManager.Serialize(Sample(), path);
        Assert.Equal("Created", Assert.Single(FileSyncHandler.allFilesToSync).fileOperation);
        XMLManager.Serialize(Sample(), path);
        // Still a single entry after the second save: the journal holds one operation for this
        // path, now "Changed", instead of adding another line. The list is static, so entries left
        // by another test would break both checks.
        Assert.Equal("Changed", Assert.Single(FileSyncHandler.allFilesToSync).fileOperation);
    }

    [Fact]
    public void An_encrypted_document_keeps_its_root_and_reads_back()
    {
        using var root = new TempDataRoot();
        // The key is static state shared with other tests, so the old value is kept and put back
        // in the finally block.
        string? previous = HashManager.CipherKey;
        HashManager.CipherKey = "0123456789abcdef0123456789abcdef";
        try
        {
            string path = Path.Combine(FileStruct.GetSecretPath(), "enc.xml");
            XMLManager.Serialize(Sample(), path, encryptFile: true);

            // The encrypted file is still well-formed XML. Its root and the name attribute stay
            // readable without the key, but the child elements are gone and the patient's name
            // does not appear in the text.
            var doc = XDocument.Load(path);
            Assert.Equal("Arrest drill", (string?)doc.Root!.Attribute("name"));
            Assert.Empty(doc.Root.Elements());
            Assert.DoesNotContain("Sam", File.ReadAllText(path));

            // The caller has to ask for decryption, just as encryption was asked for when writing.
            var back = XMLManager.Deserialize<ClassScenario>(path, decryptFile: true);
            Assert.Equal("Sam", back.patients[0].patientName);
        }
        finally
        {
            HashManager.CipherKey = previous;
        }
    }
}
