using System.Xml.Serialization;

namespace App.Scenarios;

/// <summary>The file form of a scenario: the editable record and the root "Scenario" of a scenario file.</summary>
[Serializable]
[XmlRoot("Scenario")]
public class ClassScenario
{
    [XmlAttribute("name")]
    public string? name = "";

    [XmlElement("Descript")]
    public string? description;

    /// <summary>The name of the scenario's task list.</summary>
    [XmlElement("TaskList")]
    public string? taskList;

    [XmlArray("Patients")]
    [XmlArrayItem("Patient")]
    public List<ClassStateContainer> patients = new();

    public ClassScenario()
    {
    }

    /// <summary>The file form of a network-form scenario (its patients converted one by one, in order).</summary>
    public ClassScenario(Scenario scenario)
    {
        name = scenario.name;
        description = scenario.description;
        taskList = scenario.taskList;
        if (scenario.patients is null) return;
        foreach (var patient in scenario.patients) patients.Add(new ClassStateContainer(patient));
    }

    /// <summary>The network form, with a new patient list that is never missing.</summary>
    public Scenario ToScenario()
    {
        var list = new List<StateContainer>(patients.Count);
        foreach (var patient in patients) list.Add(patient.stateContainer());
        return new Scenario(name, description, taskList, list);
    }
}
