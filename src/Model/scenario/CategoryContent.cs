using System.Text.Json;
using App.Monitor;
using EKG;
using EKGCore;

namespace App.Scenarios;

/// <summary>
/// Reads the content bundle "categories": one record per category in the folder "Category", read in the ordinal
/// order of the asset names (which begin with an order key). A preset is a full clinical state whose EKG model is
/// one of the library's rhythm presets, optionally with some parameter values replaced; its mean arterial pressure
/// is derived from its blood pressures. The format is described in the bundle's README. The reader takes the
/// assets' bytes and reports what it left out as lines of text; opening the bundle and logging are the app's part.
/// </summary>
public static class CategoryContent
{
    public const string BundleName = "categories";
    public const string AssetType = "Category";

    /// <summary>
    /// Every readable category of the bundle, in bundle order. A category without a name or presets, and a preset
    /// that cannot be made into a state (no name, an unknown rhythm preset, a member of the wrong kind), is left out
    /// with a log line. The presets' records are made on first use.
    /// </summary>
    public static List<Category> Read(IEnumerable<(string Name, ReadOnlyMemory<byte> Json)> assets, ICollection<string> problems)
    {
        var categories = new List<Category>();
        foreach (var (asset, json) in assets)
        {
            try
            {
                using var document = ContentJson.Open(asset, json);
                if (ToCategory(asset, document.RootElement, problems) is { } category) categories.Add(category);
            }
            catch (InvalidDataException e)
            {
                problems.Add($"Category {asset} skipped: {e.Message}");
            }
        }
        return categories;
    }

    /// <summary>(systolic + 2 × diastolic) / 3, to two decimals.</summary>
    public static float MeanArterialPressure(float systolic, float diastolic) =>
        MathF.Round((systolic + 2 * diastolic) / 3f * 100f) / 100f;

    private static Category? ToCategory(string asset, JsonElement o, ICollection<string> problems)
    {
        string? name = ContentJson.String(o, "displayName");
        if (string.IsNullOrWhiteSpace(name))
        {
            problems.Add($"Category {asset} skipped: it has no displayName.");
            return null;
        }
        string? id = ContentJson.String(o, "id");
        var category = new Category
        {
            id = string.IsNullOrWhiteSpace(id) ? Guid.NewGuid().ToString() : id,
            displayName = name,
            ageFilter = ContentJson.Flags(o, "ageFilter", Age.Undefined, ContentJson.AgeNames),
            sexFilter = ContentJson.Flags(o, "sexFilter", default(Genital), ContentJson.GenitalNames),
            raceFilter = ContentJson.Flags(o, "raceFilter", default(Ethnic), ContentJson.EthnicNames),
            isEmergencyState = ContentJson.Bool(o, "isEmergencyState", false),
        };
        if (ContentJson.Has(o, "states", out var states) && states.ValueKind == JsonValueKind.Array)
        {
            foreach (var preset in states.EnumerateArray())
            {
                try
                {
                    if (ToStateObject(asset, preset, problems) is { } state) category.states.Add(state);
                }
                catch (InvalidDataException e)
                {
                    problems.Add($"A state of category {asset} was skipped: {e.Message}");
                }
            }
        }
        if (category.states.Count > 0) return category;
        problems.Add($"Category {asset} skipped: it has no readable states.");
        return null;
    }

    private static StateObject? ToStateObject(string asset, JsonElement preset, ICollection<string> problems)
    {
        if (preset.ValueKind != JsonValueKind.Object) throw new InvalidDataException("a state is not an object.");
        string? displayName = ContentJson.String(preset, "displayName");
        if (string.IsNullOrWhiteSpace(displayName) || ContentJson.Object(preset, "data") is not { } d)
        {
            problems.Add($"A state of category {asset} was skipped: it needs a displayName and data.");
            return null;
        }
        string? rhythm = ContentJson.String(d, "ekgPreset");
        if (string.IsNullOrEmpty(rhythm) || !Rhythms.PresetNames.Contains(rhythm))
        {
            problems.Add($"State {displayName} of category {asset} was skipped: \"{rhythm}\" is no rhythm preset.");
            return null;
        }
        var record = ToRecord(displayName, d);
        var values = EkgValues(d);
        return new StateObject(displayName, () =>
        {
            record.ekgDefinition = EkgModel(Rhythms.Waves[rhythm], values);
            return record.ToStateData();
        });
    }

    // Every member but the EKG model, with the defaults of a new state record.
    private static ClassStateData ToRecord(string displayName, JsonElement d)
    {
        var defaults = new ClassStateData();
        float sbp = ContentJson.Float(d, "sBP", defaults.sBP);
        float dbp = ContentJson.Float(d, "dBP", defaults.dBP);
        string? name = ContentJson.String(d, "Name");
        return new ClassStateData
        {
            id = ContentJson.Guid(d, "id") ?? Guid.NewGuid(),
            stateType = ContentJson.Flags(d, "stateType", StateType.Normal, ContentJson.StateTypeNames),
            displayName = displayName,
            Name = string.IsNullOrWhiteSpace(name) ? displayName : name,
            description = ContentJson.String(d, "description"),
            HeartSound = ContentJson.String(d, "HeartSound", defaults.HeartSound),
            LungSound = ContentJson.String(d, "LungSound", defaults.LungSound),
            Skin = ContentJson.String(d, "Skin", defaults.Skin),
            EyesOverlay = ContentJson.String(d, "EyesOverlay", "normal"),
            cardiacRhythm = ContentJson.String(d, "cardiacRhythm", WaveType.NORMAL.Value),
            respiratoryWaverform = ContentJson.String(d, "respiratoryWaverform", defaults.respiratoryWaverform),
            lungPressureWaveform = ContentJson.String(d, "lungPressureWaveform", defaults.lungPressureWaveform),
            ventAlarm = ContentJson.String(d, "ventAlarm", defaults.ventAlarm),
            PPLAT = ContentJson.Float(d, "PPLAT", defaults.PPLAT),
            MAP = MeanArterialPressure(sbp, dbp),
            spo2Amp = ContentJson.Int(d, "spo2Amp", defaults.spo2Amp),
            HR = ContentJson.Float(d, "HR", defaults.HR),
            RR = ContentJson.Float(d, "RR", defaults.RR),
            ETCo2 = ContentJson.Float(d, "ETCo2", defaults.ETCo2),
            SaO2 = ContentJson.Float(d, "SaO2", defaults.SaO2),
            dBP = dbp,
            sBP = sbp,
            temp = ContentJson.Float(d, "temp", defaults.temp),
            transitionEnterTime = ContentJson.Float(d, "transitionEnterTime", defaults.transitionEnterTime),
            transitionExitTime = ContentJson.Float(d, "transitionExitTime", defaults.transitionExitTime),
            auscultations = Auscultations(d),
        };
    }

    private static ClassAuscultations? Auscultations(JsonElement d)
    {
        if (ContentJson.Object(d, "auscultations") is not { } a) return null;
        return new ClassAuscultations
        {
            PointA = ContentJson.String(a, "PointA"),
            PointB = ContentJson.String(a, "PointB"),
            PointC = ContentJson.String(a, "PointC"),
            PointD = ContentJson.String(a, "PointD"),
            PointE = ContentJson.String(a, "PointE"),
            PointF = ContentJson.String(a, "PointF"),
            PointG = ContentJson.String(a, "PointG"),
            PointH = ContentJson.String(a, "PointH"),
            PointI = ContentJson.String(a, "PointI"),
            PointJ = ContentJson.String(a, "PointJ"),
            PointK = ContentJson.String(a, "PointK"),
            PointL = ContentJson.String(a, "PointL"),
        };
    }

    private static List<(string Name, double Value)> EkgValues(JsonElement d)
    {
        var values = new List<(string, double)>();
        if (ContentJson.Object(d, "ekgValues") is not { } o) return values;
        foreach (var entry in o.EnumerateObject()) values.Add((entry.Name, ContentJson.Double(entry.Value, entry.Name)));
        return values;
    }

    // The preset's model with the listed values in place of its own; a name the preset has no parameter of is ignored.
    private static EKGDefinition EkgModel(WaveDefinition wave, List<(string Name, double Value)> values)
    {
        var model = new EKGDefinition(wave);
        var props = model.Props!;
        foreach (var (name, value) in values)
        {
            int at = props.FindIndex(p => string.Equals(p.Name, name, StringComparison.Ordinal));
            if (at >= 0) props[at] = new EKGPropertyDefinition(name, value);
        }
        return model;
    }
}
