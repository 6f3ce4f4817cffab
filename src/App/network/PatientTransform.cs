namespace App.Network;

/// <summary>One patient's placement in a headset's shared space.</summary>
[Serializable]
public struct PatientTransform
{
    public string? patientName;
    /// <summary>The patient's leg rotation value.</summary>
    public float situpValue;
    public TransformData patientTransformData;

    public PatientTransform(string? patientName, float situpValue, TransformData patientTransformData)
    {
        this.patientName = patientName;
        this.situpValue = situpValue;
        this.patientTransformData = patientTransformData;
    }
}
