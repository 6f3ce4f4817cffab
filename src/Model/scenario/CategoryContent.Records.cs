/*
 * Gives the JSON layout of a category as three nested shapes: a category lists presets, and a
 * preset pairs a display name with its clinical state. The classes only hold data; checks and the
 * conversion to Category and ClassStateData are done by methods of CategoryContent. Nullable
 * members keep a missing value distinct from a real one, so the conversion can choose a
 * substitute.
 */
using System.Text.Json.Serialization;
using App.Monitor;

namespace App.Scenarios;

public static partial class CategoryContent
{
    // The file form of a category; members as the files write them. Properties, so the reader can set them.
    private sealed class CategoryRecord
    {
        public string? id { get; set; }
        public string? displayName { get; set; }

        /// <summary>
        /// Combined flags are read as comma-separated names: "Adult, Geriatric" gives 8 | 16 = 24.
        /// </summary>
        [JsonConverter(typeof(JsonStringEnumConverter<Age>))]
        public Age ageFilter { get; set; }

        [JsonConverter(typeof(JsonStringEnumConverter<Genital>))]
        public Genital sexFilter { get; set; }

        [JsonConverter(typeof(JsonStringEnumConverter<Ethnic>))]
        public Ethnic raceFilter { get; set; }

        public bool isEmergencyState { get; set; }
        public List<PresetRecord>? states { get; set; }
    }

    private sealed class PresetRecord
    {
        public string? displayName { get; set; }
        public PresetStateRecord? data { get; set; }
    }

    // A clinical state with the defaults of a new state record; the EKG model is named, not listed.
    private sealed class PresetStateRecord
    {
        /// <summary>
        /// Null, not an empty Guid, marks a missing id, for which ToRecord makes a new one.
        /// </summary>
        public Guid? id { get; set; }

        [JsonConverter(typeof(JsonStringEnumConverter<StateType>))]
        public StateType stateType { get; set; } = StateType.Normal;

        public string? Name { get; set; }
        public string? description { get; set; }
        public string? HeartSound { get; set; } = "none";
        public string? LungSound { get; set; } = "none";
        public string? Skin { get; set; } = "normal";
        public string? EyesOverlay { get; set; } = "normal";
        public string? cardiacRhythm { get; set; } = "NORMAL";
        public string? respiratoryWaverform { get; set; } = "NORMAL RESP";
        public string? lungPressureWaveform { get; set; } = "None";
        public string? ventAlarm { get; set; } = "None";
        public float PPLAT { get; set; }
        public int spo2Amp { get; set; } = 100;
        public float HR { get; set; } = 65;
        public float RR { get; set; } = 15;
        public float ETCo2 { get; set; } = 30;
        public float SaO2 { get; set; } = 100;
        public float dBP { get; set; } = 80;
        /// <summary>
        /// No mean pressure is listed, because ToRecord derives it: 120 over 80 gives (120 + 160) /
        /// 3 = 93.33.
        /// </summary>
        public float sBP { get; set; } = 120;
        public float temp { get; set; } = 98;
        public float transitionEnterTime { get; set; } = 5;
        public float transitionExitTime { get; set; } = 5;
        public ClassAuscultations? auscultations { get; set; }
        public string? ekgPreset { get; set; }
        /// <summary>
        /// Replaces rhythm parameters by exact, case-sensitive name; EkgModel ignores names the
        /// preset lacks.
        /// </summary>
        public Dictionary<string, double>? ekgValues { get; set; }
    }
}
