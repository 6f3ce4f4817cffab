/*
 * Serializable structs for the compatibility tests, holding one clinical state and its EKG
 * definition as plain fields. BinaryFormatter records namespaces, type names and field names in
 * its stream, so these declarations are a wire format: renaming a field, correcting a spelling
 * such as respiratoryWaverform or moving a type to another namespace changes the bytes written and
 * what can be read back.
 */
#pragma warning disable CA1050

[Serializable]
public struct StateData
{
    public Guid id;
    public StateType stateType;
    public string? displayName;
    public string? Name;
    public string? description;
    public string? parentId;
    public string? Parent;
    public int Position;
    public bool BranchPoint;
    public string? HeartSound;
    public string? LungSound;
    public string? Skin;
    public string? EyesOverlay;
    public string? cardiacRhythm;
    public string? respiratoryWaverform;
    public string? lungPressureWaveform;
    public string? ventAlarm;
    public float PPLAT;
    public float MAP;
    public int spo2Amp;
    public float HR;
    public float RR;
    public float ETCo2;
    public float SaO2;
    public float dBP;
    public float sBP;
    public float temp;
    public string? transitionToId;
    public string? transitionState;
    public float transitionTime;
    public float transitionEnterTime;
    public float transitionExitTime;
    public Auscultations auscultations;
    public EKG.EKGDefinition ekgDefinition;
}

namespace EKG
{
    /// <summary>
    /// The definition and its properties stay in namespace EKG because the namespace is part of the
    /// serialized type name.
    /// </summary>
    [Serializable]
    public struct EKGDefinition
    {
        public string? Name;
        public string? Description;
        public string? Category;
        public double Difficulty;
        public List<EKGPropertyDefinition>? Props;
    }

    [Serializable]
    public struct EKGPropertyDefinition
    {
        public string? Name;
        public double Value;
    }
}
