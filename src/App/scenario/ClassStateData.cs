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

    [XmlElement("Description", Order = 1)]
    public string? description;

    /// <summary>The branch point whose branch holds this state; the empty GUID means the main phase.</summary>
    [XmlElement("parentId", Order = 2)]
    public Guid parentId = Guid.Empty;

    /// <summary>Older name link to the branch: the branch point's Name, or that name followed by "_Branch".</summary>
    [XmlElement("Parent", Order = 3)]
    public string? Parent;

    [XmlElement("Position", Order = 4)]
    public int Position;

    [XmlElement("BranchPoint", Order = 5)]
    public bool BranchPoint;

    [XmlElement("HeartSound", Order = 6)]
    public string? HeartSound = "none";

    [XmlElement("LungSound", Order = 7)]
    public string? LungSound = "none";

    [XmlElement("Skin", Order = 8)]
    public string? Skin = "normal";

    [XmlElement("EyesOverlay", Order = 9)]
    public string? EyesOverlay;

    [XmlElement("cardiacRhythm", Order = 10)]
    public string? cardiacRhythm;

    [XmlElement("respiratoryWaverform", Order = 11)]
    public string? respiratoryWaverform = "NORMAL RESP";

    [XmlElement("lungPressureWaveform", Order = 12)]
    public string? lungPressureWaveform = "None";

    [XmlElement("ventAlarm", Order = 13)]
    public string? ventAlarm = "None";

    [XmlElement("PPLAT", Order = 14)]
    public float PPLAT;

    [XmlElement("MAP", Order = 15)]
    public float MAP;

    [XmlElement("spo2Amp", Order = 16)]
    public int spo2Amp = 100;

    [XmlElement("HR", Order = 17)]
    public float HR = 65;

    [XmlElement("RR", Order = 18)]
    public float RR = 15;

    [XmlElement("ETCo2", Order = 19)]
    public float ETCo2 = 30;

    [XmlElement("SaO2", Order = 20)]
    public float SaO2 = 100;

    [XmlElement("dBP", Order = 21)]
    public float dBP = 80;

    [XmlElement("sBP", Order = 22)]
    public float sBP = 120;

    [XmlElement("Temp", Order = 23)]
    public float temp = 98;

    /// <summary>The next state's id as text; empty or none means no timed transition.</summary>
    [XmlElement("TransitionTo", Order = 24)]
    public string? transitionToId;

    /// <summary>Older link to the next state by its Name; read only by the upgrade of older files.</summary>
    [XmlElement("transitionState", Order = 25)]
    public string? transitionState;

    [XmlElement("transitionTime", Order = 26)]
    public float transitionTime;

    [XmlElement("transitionEnterTime", Order = 27)]
    public float transitionEnterTime = 5;

    [XmlElement("transitionExitTime", Order = 28)]
    public float transitionExitTime = 5;

    [XmlElement("auscultations", Order = 29)]
    public ClassAuscultations? auscultations;

    [XmlElement("ekgDefinition", Order = 30)]
    public EKGDefinition ekgDefinition;
}
