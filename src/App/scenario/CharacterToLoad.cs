using Platform.Runtime;

namespace App.Scenarios;

/// <summary>A character to load: the patient, the model and clothing texts and the content bundle of its base model.</summary>
public sealed class CharacterToLoad
{
    public Guid id;
    public string? patientName;
    public string? modelName;
    public string? clothingOptions;
    public string? _baseModelName;
    public string? _bundleName;

    public CharacterToLoad(Guid id, string? patientName, string? clothingOptions, string? baseModelName)
    {
        this.id = id;
        this.patientName = patientName;
        this.clothingOptions = clothingOptions;
        _baseModelName = baseModelName;
        modelName = UpdateModelBodyType(baseModelName);
        _bundleName = BundleNameOf(baseModelName);
    }

    /// <summary>A network-form patient, whose model key is the base model name.</summary>
    public CharacterToLoad(StateContainer patient)
        : this(patient.id, patient.patientName, patient.clothingType, patient.modelType)
    {
    }

    public string? BaseModelName
    {
        get
        {
            if (string.IsNullOrEmpty(_baseModelName) && !string.IsNullOrEmpty(modelName))
            {
                _baseModelName = modelName.Split('-')[0];
                Debug.Log($"Base model name repaired from {modelName}: {_baseModelName}");
            }
            return _baseModelName;
        }
    }

    public string? BundleName => _bundleName;

    /// <summary>A baby's base name as it is; any other base name followed by "-TAH".</summary>
    public static string? UpdateModelBodyType(string? baseModelName)
    {
        if (baseModelName is null) return null;
        return baseModelName.Contains("N_B", StringComparison.Ordinal) || baseModelName.Contains("Baby", StringComparison.Ordinal)
            ? baseModelName
            : baseModelName + "-TAH";
    }

    /// <summary>The part before the first '-' without a leading "G_", or else without a leading "Preg_"; none for an empty name.</summary>
    public static string? BundleNameOf(string? baseModelName)
    {
        if (string.IsNullOrEmpty(baseModelName)) return null;
        string name = baseModelName.Split('-')[0];
        if (name.StartsWith("G_", StringComparison.Ordinal)) return name[2..];
        if (name.StartsWith("Preg_", StringComparison.Ordinal)) return name[5..];
        return name;
    }
}
