/*
 * Exercises the clothing options manager without a full screen: a fixture supplies roster, hub and
 * canvas, and the constructor writes a small character catalogue for it. InSession puts a patient
 * in the roster, has the manager build its rows and copies the patient to the hub; clicks on rows
 * are then checked against both copies. Garments change the digit of the clothing string, while
 * accessories are sent as treatment calls and therefore need a hosted session. Hosting supplies
 * one with a delayed start, so that switches made before it can be observed as pending.
 */
using App.Monitor;
using App.Network;
using App.Scenarios;
using App.Tests.Monitor;
using Platform.Net;
using Platform.Runtime;
using Platform.UI.Kit;

namespace App.Tests.Characters;

/// <summary>
/// The live clothing options on a headless canvas with the session hub and a small catalogue: the rows of a patient,
/// garment changes in the roster and the session, accessories, the conflicts with applied treatments.
/// </summary>
public sealed class ClothingOptionsTests : IDisposable
{
    private readonly LiveControlsFixture _f = new();
    private readonly ClothingPanel _panel;
    private readonly TreatmentsPanel _treatments;

    public ClothingOptionsTests()
    {
        // The catalogue holds an adult with three accessories, a child, a baby and an adult with
        // no accessories, one for each branch the tests take.
        Write("Wht_Male_Body", "Adult", """["Combat_Helmet", "Safety_Goggles", "Sunglasses"]""");
        Write("Ch_Wht_Male", "Child", "[]");
        Write("Wht_Baby", "Baby", "[]");
        Write("Bare_Male", "Adult", "[]");
        var column = _f.Box("Column", 972, 132, 304, 352, _f.Body);
        // Built before the clothing panel, which takes this panel's manager to find conflicts with
        // applied treatments.
        _treatments = TreatmentsPanel.Build(_f.Box("TreatmentsColumn", 0, 0, 304, 352, _f.Body), _f.Body, 292, 708, _f.Roster);
        _panel = ClothingPanel.Build(column, _f.Canvas.gameObject, _f.Roster, _treatments.Manager);
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The accessories argument is inserted as raw JSON and must be a complete array, such as "[]".
    /// In this kind of string single braces are plain JSON and double braces insert a value.
    /// </summary>
    private void Write(string key, string age, string accessories)
    {
        string path = Path.Combine(_f.ContentFolder, "characterparameters", "CharacterParameters", key + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, $$"""{ "description": "{{key}}", "_itemOptions": { "accessories": {{accessories}}, "equipments": ["Chest Seal", "Eyeshield"] }, "patientAge": "{{age}}" }""");
    }

    private ClothingOptionsManager Manager => _panel.Manager;

    private IEnumerable<(string, bool)> Rows => Manager.RowsInOrder.Select(r => (r.treatmentName, r.IsActive()));

    private TreatmentItemController Row(string asset) => Manager.Rows[asset];

    /// <summary>
    /// The clothing is set before the manager is told, because the rows are built from it. The copy
    /// to the hub comes last and is what makes later garment switches count; a patient missing
    /// there has only its row changed.
    /// </summary>
    private ClassStateContainer InSession(string key, string clothing, string name = "Ann")
    {
        var patient = _f.AddPatient(name, key);
        patient.clothingType = clothing;
        _f.Roster.SetCurrentPatient(patient);
        Manager.HandlePatientChanged(patient);
        _f.Hub.SetPatient(patient.stateContainer());
        _f.Step();
        return patient;
    }

    private string? RosterClothing => _f.Roster.CurrentPatient?.clothingType;

    private string? SessionClothing(Guid id) => _f.Hub.Patients[id].clothingType;

    /// <summary>
    /// The digit decides the garments: 4 is all three, 2 leaves the shirt off, 5 is the shirt alone
    /// and 0 is nothing. Children get no underwear row and babies no garment rows. A key missing
    /// from the catalogue gives no garments either, but an accessory named in its string still gets
    /// a row.
    /// </summary>
    public static TheoryData<string, string, (string, bool)[]> Patients => new()
    {
        { "Wht_Male_Body", "4-helmet-goggles-Civ1", [("Underwear", true), ("Shirt", true), ("Pants", true), ("Helmet", true), ("Goggles", true)] },
        { "Wht_Male_Body", "2-sunglasses-Army", [("Underwear", true), ("Shirt", false), ("Pants", true), ("Sunglasses", true)] },
        { "Wht_Male_Body", "0-", [("Underwear", false), ("Shirt", false), ("Pants", false)] },
        // The type is the last part, never an accessory; a first part that is no digit reads as 4.
        { "Wht_Male_Body", "5-helmet", [("Underwear", false), ("Shirt", true), ("Pants", false), ("Helmet", true)] },
        { "Wht_Male_Body", "x-Civ1", [("Underwear", true), ("Shirt", true), ("Pants", true)] },
        { "Wht_Male_Body", "", [("Underwear", true), ("Shirt", true), ("Pants", true)] },
        { "Ch_Wht_Male", "1", [("Shirt", false), ("Pants", false)] },
        { "Ch_Wht_Male", "3-Child_Opt2", [("Shirt", true), ("Pants", false)] },
        { "Wht_Baby", "0", [] },
        { "Robot", "4-helmet-Civ1", [("Helmet", true)] },
        { "", "4-Civ1", [] },
    };

    [Theory]
    [MemberData(nameof(Patients))]
    public void A_patient_gets_rows_for_its_garments_by_age_and_for_the_accessories_it_wears(string key, string clothing, (string, bool)[] rows)
    {
        var patient = _f.AddPatient("Ann", key);
        patient.clothingType = clothing;
        Manager.HandlePatientChanged(patient);
        _f.Step();

        Assert.Equal(rows, Rows);
    }

    [Fact]
    public void A_garment_switched_changes_the_digit_in_the_roster_and_the_session_and_keeps_the_rest()
    {
        var ann = InSession("Wht_Male_Body", "4-helmet-Civ1");
        var changes = new List<ActionType>();
        // The event is static and would keep the handler beyond this test, so it is removed again
        // below. A named local function makes that possible.
        NetworkScenarioManager.OnPatientChanged += Changed;
        void Changed(ActionType kind, Guid _) => changes.Add(kind);

        _f.Click(Row(ClothingOptionsManager.SHIRT));
        Assert.Equal("2-helmet-Civ1", RosterClothing);
        Assert.Equal("2-helmet-Civ1", SessionClothing(ann.id));
        Assert.Equal([ActionType.Modified], changes);

        // "4" stands for pants and shirt with or without underwear: nothing to send.
        _f.Click(Row(ClothingOptionsManager.SHIRT));
        _f.Click(Row(ClothingOptionsManager.UNDERWEAR));
        NetworkScenarioManager.OnPatientChanged -= Changed;
        Assert.Equal("4-helmet-Civ1", SessionClothing(ann.id));
        Assert.Equal([ActionType.Modified, ActionType.Modified], changes);
        Assert.False(Row(ClothingOptionsManager.UNDERWEAR).IsActive());
    }

    /// <summary>
    /// Shows how gaps are filled on a switch. A child's "1" plus a shirt is 5, as no underwear
    /// counts. An empty string reads as 4 with Civ1, so shirt off gives "2-Civ1". "x-Army" also
    /// reads as 4, and pants off gives 3. "0-" with pants on becomes 6 and keeps its empty type.
    /// </summary>
    [Theory]
    [InlineData("Ch_Wht_Male", "1", ClothingOptionsManager.SHIRT, "5")]
    [InlineData("Wht_Male_Body", "", ClothingOptionsManager.SHIRT, "2-Civ1")]
    [InlineData("Wht_Male_Body", "x-Army", ClothingOptionsManager.PANTS, "3-Army")]
    [InlineData("Wht_Male_Body", "0-", ClothingOptionsManager.PANTS, "6-")]
    public void A_garment_switched_on_a_string_without_a_digit_or_a_type_gives_a_whole_string(string key, string clothing, string garment, string changed)
    {
        var ann = InSession(key, clothing);

        _f.Click(Row(garment));

        Assert.Equal(changed, SessionClothing(ann.id));
        Assert.Equal(changed, RosterClothing);
    }

    /// <summary>
    /// Bob is in the roster but was not copied to the hub, so the row switches while neither the
    /// string nor the session follows.
    /// </summary>
    [Fact]
    public void A_garment_of_a_patient_not_in_the_session_changes_only_its_row()
    {
        var bob = _f.AddPatient("Bob", "Wht_Male_Body");
        Manager.HandlePatientChanged(bob);
        _f.Step();

        _f.Click(Row(ClothingOptionsManager.SHIRT));

        Assert.Equal("4-Civ1", bob.clothingType);
        Assert.False(_f.Hub.Patients.ContainsKey(bob.id));
        Assert.False(Row(ClothingOptionsManager.SHIRT).IsActive());
    }

    [Fact]
    public void Putting_on_what_an_applied_treatment_needs_off_is_refused_with_the_alert_and_changes_nothing()
    {
        // Digit 2 means the shirt is already off, so the chest seal and the clothing agree until
        // the click.
        var ann = InSession("Wht_Male_Body", "2-goggles-Civ1");
        _f.Hub.SetPatientTreatments(ann.id, "Chest Seal", append: true);
        var shirt = Row(ClothingOptionsManager.SHIRT);

        _f.Click(shirt);

        var alert = (AlertDialog)DialogManager.For(_f.Engine).Top!;
        Assert.Equal(("Treatment not permitted", "Please remove any of the following items: \n- Chest Seal\n", "Ok", "Cancel"),
            (alert.Title, alert.Message, alert.AffirmativeText, alert.DismissiveText));
        Assert.False(shirt.IsActive());
        Assert.Equal("2-goggles-Civ1", SessionClothing(ann.id));
        Assert.Equal("2-goggles-Civ1", RosterClothing);
        // The alert is closed before the next clicks on the rows.
        alert.Hide();
        _f.Step();

        // Taking something off is never refused, and once the treatment is removed the shirt goes on.
        _f.Click(Row(ClothingOptionsManager.PANTS));
        // Pants off turns 2 into 1, underwear only. Once the seal is gone, adding the shirt turns
        // 1 into 3.
        Assert.Equal("1-goggles-Civ1", SessionClothing(ann.id));
        _f.Hub.SetPatientTreatments(ann.id, "Chest Seal", append: false);
        _f.Click(shirt);
        Assert.True(shirt.IsActive());
        Assert.Equal("3-goggles-Civ1", SessionClothing(ann.id));
    }

    [Fact]
    public void Goggles_put_back_on_under_an_applied_eyeshield_are_refused()
    {
        // Accessories are refused while nothing hosts, so a session has to be on its way for the
        // click to get as far as the conflict check.
        using var hosting = ScheduleHosting();
        var ann = InSession("Wht_Male_Body", "4-goggles-Civ1");
        var goggles = Row(ClothingString.GogglesWord);
        Assert.True(goggles.IsActive());
        _f.Hub.SetPatientTreatments(ann.id, "Eyeshield", append: true);

        // The first click takes the goggles off, which raises no dialog; only the second, putting
        // them back on, meets the eyeshield.
        _f.Click(goggles);
        Assert.False(goggles.IsActive());
        Assert.Null(DialogManager.For(_f.Engine).Top);
        _f.Click(goggles);

        Assert.Equal("Please remove any of the following items: \n- Eyeshield\n", ((AlertDialog)DialogManager.For(_f.Engine).Top!).Message);
        Assert.False(goggles.IsActive());
    }

    [Fact]
    public void An_accessory_switched_while_nothing_hosts_is_refused_with_a_message_and_its_row_goes_back()
    {
        InSession("Wht_Male_Body", "4-helmet-Civ1");
        var helmet = Row(ClothingString.HelmetWord);

        _f.Click(helmet);

        // The row is on again after the click, and nothing is left pending for a later session.
        Assert.True(helmet.IsActive());
        Assert.Equal(0, Manager.PendingAccessoryCount);
        Assert.Equal(string.Format(ClothingOptionsManager.NotHostedMessage, "helmet"), DialogManager.For(_f.Engine).Toasts.Current?.Message);
    }

    [Fact]
    public void An_accessory_of_a_character_without_that_accessory_is_refused_with_a_message()
    {
        // The clothing string names a helmet, so the row exists although the catalogue lists none
        // for this character. Nothing hosts here either, yet the message is about the missing
        // accessory, so that check comes first.
        InSession("Bare_Male", "4-helmet-Civ1");
        var helmet = Row(ClothingString.HelmetWord);

        _f.Click(helmet);

        Assert.True(helmet.IsActive());
        Assert.Equal(string.Format(ClothingOptionsManager.NoAccessoryMessage, "helmet"), DialogManager.For(_f.Engine).Toasts.Current?.Message);
    }

    [Theory]
    [InlineData("helmet", "Combat_Helmet")]
    [InlineData("goggles", "Safety_Goggles")]
    [InlineData("sunglasses", "Sunglasses")]
    [InlineData("", "")]
    public void An_accessory_word_finds_the_models_asset_by_its_capitalised_word(string word, string literal)
    {
        // The word is capitalised and looked for in the model's accessories: "helmet" becomes
        // "Helmet", which is found in "Combat_Helmet".
        InSession("Wht_Male_Body", "4-Civ1");

        Assert.Equal(literal, Manager.GetLiteralAssetName(word));
    }

    /// <summary>A session network on the loopback address whose hosting starts two seconds from now.</summary>
    private sealed class Hosting(LiveControlsFixture f) : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, so that runs side by side do not compete for
        /// one.
        /// </summary>
        private readonly LanTransport _lan = new() { BindAddress = "127.0.0.1", Port = 0 };
        private SceneObject? _network;

        /// <summary>
        /// Transport and discovery are assigned before the step, so the manager already has them
        /// when the engine first runs it.
        /// </summary>
        public Hosting Start()
        {
            _network = new SceneObject(f.Engine, "NetworkManager");
            var manager = _network.AddComponent<CustomNetworkManager>();
            manager.sendInterval = 0;
            manager._LocalTransport = _lan;
            manager.networkDiscovery = new LanDiscovery { BindAddress = "127.0.0.1", Port = 0 };
            f.Step();
            return this;
        }

        /// <summary>
        /// The network object goes before the transport it uses. The engine is made current first,
        /// and the null check covers a Hosting that was not started.
        /// </summary>
        public void Dispose()
        {
            f.Engine.MakeCurrent();
            if (_network is not null) f.Engine.DestroyImmediate(_network);
            _lan.Dispose();
        }
    }

    private Hosting ScheduleHosting() => new Hosting(_f).Start();

    [Fact]
    public void An_accessory_switched_before_hosting_started_is_sent_once_the_tablets_controller_exists()
    {
        using var hosting = ScheduleHosting();
        var kevin = InSession("Wht_Male_Body", "4-helmet-Civ1", "Kevin");
        var helmet = Row(ClothingString.HelmetWord);

        // Off, on and off again leaves the helmet off. The three switches collapse into one
        // pending entry holding the last state.
        _f.Click(helmet);
        _f.Click(helmet);
        _f.Click(helmet);
        Assert.False(helmet.IsActive());
        Assert.Null(_f.Hub.local);
        Assert.Equal(1, Manager.PendingAccessoryCount);

        var calls = new List<(string Name, object?[] Args)>();
        // The condition also does the subscribing, as the local controller appears only during
        // these steps. It runs repeatedly, and the flag keeps the handler from being added twice.
        _f.StepUntil(() =>
        {
            if (_f.Hub.local is { } local && calls.Count == 0 && !_subscribed)
            {
                _subscribed = true;
                local.CallReceived += (_, name, args) => calls.Add((name, args));
            }
            return calls.Count > 0;
        });
        // Extra steps give a surplus call time to arrive, so the comparison below proves that just
        // one removal was sent.
        _f.Step(5);
        Assert.Equal(0, Manager.PendingAccessoryCount);
        Assert.Equal([("RpcRemovePatientTreatment", (object?)kevin.id, (object?)"Combat_Helmet")],
            calls.Select(c => (c.Name, c.Args[0], c.Args[1])));
    }

    private bool _subscribed;
}
