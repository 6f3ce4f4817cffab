/*
 * Pins down the data types that scenarios are built from and the lookup tables beside them.
 * ClassScenario and ClassStateContainer are the file form, Scenario and StateContainer the network
 * form, and the tests convert between them to show that ids, order and text survive. Others fix
 * what equality means for the network types. The last group covers ClothingCoverExtension and
 * WaveType, including the fallback for input that matches no entry.
 */
using App.Monitor;
using App.Scenarios;

namespace App.Tests.Scenarios;

public class ScenarioRecordTests
{
    [Fact]
    public void A_default_patient_has_a_fresh_id_a_first_name_the_default_character_and_no_states()
    {
        var a = new ClassStateContainer();
        var b = new ClassStateContainer();
        // The constructor makes the id, so two patients built alike can still be told apart.
        Assert.NotEqual(a.id, b.id);
        Assert.False(string.IsNullOrWhiteSpace(a.patientName));
        Assert.Equal(("Wht_Male_Body", "4-Civ1"), (a.modelType, a.clothingType));
        Assert.Empty(a.states);

        var scenario = new ClassScenario();
        // The name starts as an empty string, while description and task list start as null.
        Assert.Equal("", scenario.name);
        Assert.Null(scenario.description);
        Assert.Null(scenario.taskList);
        Assert.Empty(scenario.patients);
    }

    [Fact]
    public void A_round_trip_through_the_network_form_keeps_order_and_ids()
    {
        var scenario = new ClassScenario { name = "Mass casualty", description = "d", taskList = "Triage" };
        for (int p = 0; p < 3; p++)
        {
            var patient = new ClassStateContainer { patientName = "P" + p, modelType = "Blk_Female_Body", clothingType = "2-Civ3" };
            // Twelve states with names from S00 to S23, so a state that lands under the wrong
            // patient or in the wrong place shows up in the comparison.
            for (int s = 0; s < 4; s++) patient.states.Add(new ClassStateData { Name = $"S{p}{s}", Position = s });
            scenario.patients.Add(patient);
        }

        var net = scenario.ToScenario();
        var back = new ClassScenario(net);

        Assert.Equal((scenario.name, scenario.description, scenario.taskList), (back.name, back.description, back.taskList));
        Assert.Equal(scenario.patients.Select(p => p.id), net.patients.Select(p => p.id));
        Assert.Equal(scenario.patients.Select(p => p.id), back.patients.Select(p => p.id));
        Assert.Equal(scenario.patients.Select(p => p.patientName), back.patients.Select(p => p.patientName));
        Assert.Equal(scenario.patients.Select(p => p.modelType + p.clothingType), back.patients.Select(p => p.modelType + p.clothingType));
        for (int p = 0; p < 3; p++)
        {
            Assert.Equal(scenario.patients[p].states.Select(s => (s.id, s.Name)), back.patients[p].states.Select(s => (s.id, s.Name)));
            // The ids are checked in the network form as well, since a matching end result alone
            // would not show what was sent.
            Assert.Equal(scenario.patients[p].states.Select(s => s.id), net.patients[p].states.Select(s => s.id));
        }
    }

    [Fact]
    public void Absent_lists_become_empty_and_a_network_patient_without_id_gets_one_that_the_file_form_keeps()
    {
        // The last argument is the patient list; null must turn into an empty list that callers
        // can loop over.
        var scenario = new Scenario("n", null, null, null);
        Assert.NotNull(scenario.patients);
        Assert.Empty(new ClassScenario(scenario).patients);

        var patient = new StateContainer("Ann", "Wht_Female_Body", "4-Civ1", null);
        // The constructor call passes no id, so the type makes one. The file form must copy it and
        // not make another.
        Assert.NotEqual(Guid.Empty, patient.id);
        Assert.Empty(patient.states);
        var file = new ClassStateContainer(patient);
        Assert.Equal(patient.id, file.id);
        Assert.Equal("Ann", file.patientName);
    }

    [Fact]
    public void Two_network_scenarios_are_equal_only_with_the_very_same_patient_list()
    {
        var list = new List<StateContainer>();
        var a = new Scenario("n", "d", "t", list);
        // Lists compare by reference, so the same instance makes the scenarios equal, while two
        // separate empty lists do not.
        Assert.Equal(a, new Scenario("n", "d", "t", list));
        Assert.NotEqual(a, new Scenario("n", "d", "t", new List<StateContainer>()));
        var file = new ClassScenario { name = "n" };
        // Each ToScenario call builds a new patient list, so even two conversions of one unchanged
        // scenario are unequal. Equality cannot serve to detect a change.
        Assert.NotEqual(file.ToScenario(), file.ToScenario());
    }

    [Fact]
    public void Active_patient_state_keys_compare_names_exactly()
    {
        var id = Guid.NewGuid();
        Assert.Equal(new ActivePatientState(id, "Shock"), new ActivePatientState(id, "Shock"));
        // The name is compared with regard to case, so "Shock" and "shock" are separate keys for
        // the same patient.
        Assert.NotEqual(new ActivePatientState(id, "Shock"), new ActivePatientState(id, "shock"));
        Assert.NotEqual(new ActivePatientState(id, "Shock"), new ActivePatientState(Guid.NewGuid(), "Shock"));
    }

    /// <summary>
    /// Both directions are checked for each digit from 0 to 6. The list of worn items follows the
    /// table and not the name: digit 4, FullyClothed, gives Pants and Shirt without Underwear.
    /// </summary>
    [Theory]
    [InlineData(0, ClothingCover.Naked, new string[0])]
    [InlineData(1, ClothingCover.UnderwearOnly, new[] { "Underwear" })]
    [InlineData(2, ClothingCover.PantsAndUnderwear, new[] { "Underwear", "Pants" })]
    [InlineData(3, ClothingCover.ShirtAndUnderwear, new[] { "Underwear", "Shirt" })]
    [InlineData(4, ClothingCover.FullyClothed, new[] { "Pants", "Shirt" })]
    [InlineData(5, ClothingCover.Shirt, new[] { "Shirt" })]
    [InlineData(6, ClothingCover.Pant, new[] { "Pants" })]
    public void The_clothing_digit_table(int digit, ClothingCover cover, string[] worn)
    {
        Assert.Equal(cover, ClothingCoverExtension.GetClothingCoverEnum(digit));
        Assert.Equal(digit, cover.GetInt());
        Assert.Equal(digit.ToString(), cover.GetString());
        // The char has the digit as its code: 3 gives the character with code 3, not the printable
        // '3' that GetString returns.
        Assert.Equal((char)digit, cover.GetChar());
        Assert.Equal(worn, ClothingCoverExtension.GetActiveClothingWear(digit));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    [InlineData(52)]
    public void Clothing_digits_outside_the_table_mean_fully_clothed(int digit)
    {
        Assert.Equal(ClothingCover.FullyClothed, ClothingCoverExtension.GetClothingCoverEnum(digit));
        Assert.Equal(["Pants", "Shirt"], ClothingCoverExtension.GetActiveClothingWear(digit));
        // Adding 100 gives 99, 107 and 152, which are no members of the enum, so this checks the
        // fallback to 4 in the opposite direction.
        Assert.Equal(4, ((ClothingCover)(digit + 100)).GetInt());
    }

    /// <summary>
    /// An exact match is needed. "normal resp" differs only in case and still ends at NORMAL with
    /// position 0, as do empty and null names.
    /// </summary>
    [Theory]
    [InlineData("NORMAL RESP", "NORMAL RESP", 15)]
    [InlineData("normal resp", "NORMAL", 0)]
    [InlineData("", "NORMAL", 0)]
    [InlineData(null, "NORMAL", 0)]
    [InlineData("VENTTACHY (perfusing)", "VENTTACHY (perfusing)", 5)]
    [InlineData("SEDATION", "SEDATION", 23)]
    public void Wave_names_are_looked_up_exactly(string? name, string value, int position)
    {
        var wave = WaveType.GetWaveType(name);
        Assert.Equal((value, position), (wave.Value, wave.Position));
        // The lookup hands out the shared instance, so results can be compared by reference.
        Assert.Same(wave, WaveType.GetWaveType(value));
    }

    [Fact]
    public void The_wave_catalogue_holds_21_entries_with_one_perfusing()
    {
        // Position is not an index into this list: SEDATION has position 23, beyond the last index
        // of 20.
        Assert.Equal(21, WaveType.Container.Count);
        Assert.Equal(21, WaveType.Container.Select(w => w.Value).Distinct().Count());
        Assert.Same(WaveType.VENTTACHY_perfusing, Assert.Single(WaveType.Container, w => w.Perfusing));
        Assert.Same(WaveType.NORMALRESP, WaveType.Container[13]);
    }
}
