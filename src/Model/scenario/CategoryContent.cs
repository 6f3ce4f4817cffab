using App.Monitor;
using EKG;
using EKGCore;
using Platform.Runtime;
using Platform.Services;

namespace App.Scenarios;

/// <summary>
/// Reads the content bundle "categories": one record per category in the folder "Category", read in the ordinal
/// order of the asset names (which begin with an order number). A preset is a full clinical state whose EKG model is
/// one of the library's rhythm presets, optionally with some parameter values replaced; its mean arterial pressure is
/// derived from its blood pressures. The format is described in the bundle's README.
/// </summary>
public static partial class CategoryContent
{
    public const string BundleName = "categories";
    public const string AssetType = "Category";

    /// <summary>
    /// Every readable category of the bundle, in bundle order. A category without a name or presets, and a preset
    /// that cannot be made into a state (no name, an unknown rhythm preset), is left out with a log line.
    /// </summary>
    public static List<Category> Read(ContentBundle bundle)
    {
        var categories = new List<Category>();
        foreach (string asset in bundle.AssetNamesOfType(AssetType))
        {
            CategoryRecord? record;
            try
            {
                record = bundle.LoadAsset<CategoryRecord>(asset);
            }
            catch (InvalidDataException e)
            {
                Debug.LogWarning($"Category {asset} skipped: {e.Message}");
                continue;
            }
            if (record is null) continue;
            if (ToCategory(asset, record) is { } category) categories.Add(category);
        }
        return categories;
    }

    private static Category? ToCategory(string asset, CategoryRecord record)
    {
        if (string.IsNullOrWhiteSpace(record.displayName))
        {
            Debug.LogWarning($"Category {asset} skipped: it has no displayName.");
            return null;
        }
        var category = new Category
        {
            id = string.IsNullOrWhiteSpace(record.id) ? Guid.NewGuid().ToString() : record.id,
            displayName = record.displayName,
            ageFilter = record.ageFilter,
            sexFilter = record.sexFilter,
            raceFilter = record.raceFilter,
            isEmergencyState = record.isEmergencyState,
        };
        foreach (var preset in record.states ?? [])
        {
            if (ToStateObject(asset, preset) is { } state) category.states.Add(state);
        }
        if (category.states.Count > 0) return category;
        Debug.LogWarning($"Category {asset} skipped: it has no readable states.");
        return null;
    }

    private static StateObject? ToStateObject(string asset, PresetRecord preset)
    {
        var data = preset.data;
        if (string.IsNullOrWhiteSpace(preset.displayName) || data is null)
        {
            Debug.LogWarning($"A state of category {asset} was skipped: it needs a displayName and data.");
            return null;
        }
        if (string.IsNullOrEmpty(data.ekgPreset) || !Rhythms.Waves.TryGetValue(data.ekgPreset, out var wave))
        {
            Debug.LogWarning($"State {preset.displayName} of category {asset} was skipped: \"{data.ekgPreset}\" is no rhythm preset.");
            return null;
        }
        var record = new ClassStateData
        {
            id = data.id ?? Guid.NewGuid(),
            stateType = data.stateType,
            displayName = preset.displayName,
            Name = string.IsNullOrWhiteSpace(data.Name) ? preset.displayName : data.Name,
            description = data.description,
            HeartSound = data.HeartSound,
            LungSound = data.LungSound,
            Skin = data.Skin,
            EyesOverlay = data.EyesOverlay,
            cardiacRhythm = data.cardiacRhythm,
            respiratoryWaverform = data.respiratoryWaverform,
            lungPressureWaveform = data.lungPressureWaveform,
            ventAlarm = data.ventAlarm,
            PPLAT = data.PPLAT,
            MAP = MeanArterialPressure(data.sBP, data.dBP),
            spo2Amp = data.spo2Amp,
            HR = data.HR,
            RR = data.RR,
            ETCo2 = data.ETCo2,
            SaO2 = data.SaO2,
            dBP = data.dBP,
            sBP = data.sBP,
            temp = data.temp,
            transitionEnterTime = data.transitionEnterTime,
            transitionExitTime = data.transitionExitTime,
            auscultations = data.auscultations,
            ekgDefinition = EkgModel(asset, preset.displayName, wave, data.ekgValues),
        };
        return new StateObject { displayName = preset.displayName, data = record.ToStateData() };
    }

    /// <summary>(systolic + 2 × diastolic) / 3, to two decimals.</summary>
    public static float MeanArterialPressure(float systolic, float diastolic) =>
        MathF.Round((systolic + 2 * diastolic) / 3f * 100f) / 100f;

    private static EKGDefinition EkgModel(string asset, string state, WaveDefinition wave, Dictionary<string, double>? values)
    {
        var model = new EKGDefinition(wave);
        if (values is null || values.Count == 0) return model;
        var props = model.Props!;
        foreach (var (name, value) in values)
        {
            int at = props.FindIndex(p => string.Equals(p.Name, name, StringComparison.Ordinal));
            if (at < 0)
            {
                Debug.LogWarning($"State {state} of category {asset}: the rhythm has no parameter \"{name}\"; the value is ignored.");
                continue;
            }
            props[at] = new EKGPropertyDefinition(name, value);
        }
        return model;
    }
}
