using System.Xml.Serialization;
using App.Monitor;
using EKG;

namespace App.Scenarios;

/// <summary>
/// The file form of a clinical state: the editable record of the scenario editors, the timeline's cards
/// and the "State" element of a scenario file. Members keep the order (and names) of the network form.
/// </summary>
[Serializable]
[XmlType("State")]
public partial class ClassStateData
{
    [XmlAttribute("id")]
    public Guid id = Guid.NewGuid();

    [XmlAttribute("Type")]
    public StateType stateType = StateType.Normal;

    [XmlAttribute("DisplayName")]
    public string? displayName;

    /// <summary>The animation the headsets play; also the key of the older name links.</summary>
    [XmlAttribute("Name")]
    public string? Name;

    [XmlElement("Description")]
    public string? description;

    /// <summary>The branch point whose branch holds this state; the empty GUID means the main phase.</summary>
    [XmlElement("parentId")]
    public Guid parentId = Guid.Empty;

    /// <summary>Older name link to the branch: the branch point's Name, or that name followed by "_Branch".</summary>
    [XmlElement("Parent")]
    public string? Parent;

    [XmlElement("Position")]
    public int Position;

    [XmlElement("BranchPoint")]
    public bool BranchPoint;

    [XmlElement("HeartSound")]
    public string? HeartSound = "none";

    [XmlElement("LungSound")]
    public string? LungSound = "none";

    [XmlElement("Skin")]
    public string? Skin = "normal";

    [XmlElement("EyesOverlay")]
    public string? EyesOverlay;

    [XmlElement("cardiacRhythm")]
    public string? cardiacRhythm;

    [XmlElement("respiratoryWaverform")]
    public string? respiratoryWaverform = "NORMAL RESP";

    [XmlElement("lungPressureWaveform")]
    public string? lungPressureWaveform = "None";

    [XmlElement("ventAlarm")]
    public string? ventAlarm = "None";

    [XmlElement("PPLAT")]
    public float PPLAT;

    [XmlElement("MAP")]
    public float MAP;

    [XmlElement("spo2Amp")]
    public int spo2Amp = 100;

    [XmlElement("HR")]
    public float HR = 65;

    [XmlElement("RR")]
    public float RR = 15;

    [XmlElement("ETCo2")]
    public float ETCo2 = 30;

    [XmlElement("SaO2")]
    public float SaO2 = 100;

    [XmlElement("dBP")]
    public float dBP = 80;

    [XmlElement("sBP")]
    public float sBP = 120;

    [XmlElement("Temp")]
    public float temp = 98;

    /// <summary>The next state's id as text; empty or none means no timed transition.</summary>
    [XmlElement("TransitionTo")]
    public string? transitionToId;

    /// <summary>Older link to the next state by its Name; read only by the upgrade of older files.</summary>
    [XmlElement("transitionState")]
    public string? transitionState;

    [XmlElement("transitionTime")]
    public float transitionTime;

    [XmlElement("transitionEnterTime")]
    public float transitionEnterTime = 5;

    [XmlElement("transitionExitTime")]
    public float transitionExitTime = 5;

    [XmlElement("auscultations")]
    public ClassAuscultations? auscultations;

    [XmlElement("ekgDefinition")]
    public EKGDefinition ekgDefinition;
}
