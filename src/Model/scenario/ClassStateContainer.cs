using System.Xml.Serialization;

namespace App.Scenarios;

/// <summary>The file form of a patient: character (model key and clothing string) and the timeline of clinical states.</summary>
[Serializable]
[XmlType("Patient")]
public class ClassStateContainer
{
    public const string DefaultModelType = "Wht_Male_Body";
    public const string DefaultClothingType = "4-Civ1";

    private static readonly object NamesGate = new();
    private static PersonNameGenerator? _names;

    [XmlAttribute("id")]
    public Guid id = Guid.NewGuid();

    [XmlAttribute("PatientName")]
    public string? patientName;

    [XmlAttribute("ModelType")]
    public string? modelType = DefaultModelType;

    [XmlAttribute("ClothingType")]
    public string? clothingType = DefaultClothingType;

    [XmlArray("States")]
    [XmlArrayItem("State")]
    public List<ClassStateData> states = new();

    /// <summary>A new patient with a fresh id, a random male first name, the default character and no states.</summary>
    public ClassStateContainer()
    {
        lock (NamesGate)
        {
            _names ??= new PersonNameGenerator();
            patientName = _names.GenerateRandomMaleFirstName();
        }
    }

    /// <summary>The file form of a network-form patient (its states converted one by one, in order).</summary>
    public ClassStateContainer(StateContainer stateContainer)
    {
        id = stateContainer.id;
        patientName = stateContainer.patientName;
        modelType = stateContainer.modelType;
        clothingType = stateContainer.clothingType;
        if (stateContainer.states is null) return;
        foreach (var state in stateContainer.states) states.Add(new ClassStateData(state));
    }

    /// <summary>The network form: a new state list with the network form of every state, in order.</summary>
    public StateContainer stateContainer()
    {
        var list = new List<StateData>(states.Count);
        foreach (var state in states) list.Add(state.ToStateData());
        return new StateContainer(id, patientName, modelType, clothingType, list);
    }
}
