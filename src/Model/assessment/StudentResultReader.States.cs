/*
 * Rebuilds a StateData value, with its state type, auscultation points and EKG model, from the
 * record held in a snapshot pair. ReadState is the entry, called by ReadPair; it collects the
 * members and hands nested records to the other methods here, while ReadEkg passes ReadProp to
 * ReadList for the model's properties. Unlike notes, these values do not go through Once, which
 * takes only classes. A nested record that is null ends the read with InvalidDataException, but a
 * null property list stays null.
 */
using System.Runtime.CompilerServices;
using App.Monitor;
using App.Scenarios;
using EKG;
using Platform.Serialization.Nrbf;

namespace App.Assessment;

public static partial class StudentResultReader
{
    /// <summary>
    /// A name's position is its case number in ReadState: "id" is 0, "temp" is 26 and
    /// "ekgDefinition" is 33. A name inserted in the middle shifts all later cases, so the switch
    /// must be renumbered with it. The spellings, "respiratoryWaverform" included, are those the
    /// writer stores and must stay equal to them.
    /// </summary>
    private static readonly NrbfFieldNames StateFields = new(
        "id", "stateType", "displayName", "Name", "description", "parentId", "Parent", "Position", "BranchPoint",
        "HeartSound", "LungSound", "Skin", "EyesOverlay", "cardiacRhythm", "respiratoryWaverform",
        "lungPressureWaveform", "ventAlarm", "PPLAT", "MAP", "spo2Amp", "HR", "RR", "ETCo2", "SaO2", "dBP", "sBP",
        "temp", "transitionToId", "transitionState", "transitionTime", "transitionEnterTime", "transitionExitTime",
        "auscultations", "ekgDefinition");

    private static readonly NrbfFieldNames EnumFields = new("value__");
    /// <summary>
    /// Gives PointA to PointL, as 'A' + 11 is 'L'. The cast is needed because 'A' + i is an int,
    /// which would otherwise be appended as a number, such as "Point65".
    /// </summary>
    private static readonly NrbfFieldNames PointFields = new(Enumerable.Range(0, 12).Select(i => "Point" + (char)('A' + i)).ToArray());
    private static readonly NrbfFieldNames EkgFields = new("Name", "Description", "Category", "Difficulty", "Props");
    private static readonly NrbfFieldNames PropFields = new("Name", "Value");

    // The snapshots of a long result hold thousands of states and hundreds of thousands of EKG properties: their
    // mappings are compiled optimised from their first call, as the reader's own per-record methods are.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static StateData ReadState(NrbfClassView record)
    {
        // The members are gathered in locals because StateData is built in one constructor call
        // once the loop has ended. A local that no case sets keeps the default given here.
        Guid id = default;
        StateType stateType = default;
        string? displayName = null, name = null, description = null, parentId = null, parent = null;
        string? heartSound = null, lungSound = null, skin = null, eyesOverlay = null, cardiacRhythm = null;
        string? respiratoryWaverform = null, lungPressureWaveform = null, ventAlarm = null;
        string? transitionToId = null, transitionState = null;
        int position = 0, spo2Amp = 0;
        bool branchPoint = false;
        float pplat = 0, map = 0, hr = 0, rr = 0, etco2 = 0, sao2 = 0, dbp = 0, sbp = 0, temp = 0;
        float transitionTime = 0, transitionEnterTime = 0, transitionExitTime = 0;
        Auscultations auscultations = default;
        EKGDefinition ekg = default;
        var s = record.Members(StateFields);
        while (s.Next(out int field))
        {
            switch (field)
            {
                case 0: id = ReadGuid(s.Class()); break;
                case 1: stateType = ReadStateType(s.Class()); break;
                case 2: displayName = s.String(); break;
                case 3: name = s.String(); break;
                case 4: description = s.String(); break;
                case 5: parentId = s.String(); break;
                case 6: parent = s.String(); break;
                case 7: position = s.Int32(); break;
                case 8: branchPoint = s.Boolean(); break;
                case 9: heartSound = s.String(); break;
                case 10: lungSound = s.String(); break;
                case 11: skin = s.String(); break;
                case 12: eyesOverlay = s.String(); break;
                case 13: cardiacRhythm = s.String(); break;
                case 14: respiratoryWaverform = s.String(); break;
                case 15: lungPressureWaveform = s.String(); break;
                case 16: ventAlarm = s.String(); break;
                case 17: pplat = s.Single(); break;
                case 18: map = s.Single(); break;
                case 19: spo2Amp = s.Int32(); break;
                case 20: hr = s.Single(); break;
                case 21: rr = s.Single(); break;
                case 22: etco2 = s.Single(); break;
                case 23: sao2 = s.Single(); break;
                case 24: dbp = s.Single(); break;
                case 25: sbp = s.Single(); break;
                case 26: temp = s.Single(); break;
                case 27: transitionToId = s.String(); break;
                case 28: transitionState = s.String(); break;
                case 29: transitionTime = s.Single(); break;
                case 30: transitionEnterTime = s.Single(); break;
                case 31: transitionExitTime = s.Single(); break;
                case 32: auscultations = ReadAuscultations(s.Class()); break;
                // Position 33, the last name in StateFields; a name appended to the table would
                // also land here until it gets its own case.
                default: ekg = ReadEkg(s.Class()); break;
            }
        }

        // The constructor's order is not the file's order: parent comes before parentId here but
        // after it in StateFields, and displayName follows position. Many neighbouring arguments
        // share a type, so two swapped ones would still compile and put values in the wrong
        // property.
        return new StateData(id, stateType, name, description, parent, parentId, position, displayName, branchPoint,
            heartSound, lungSound, skin, eyesOverlay, cardiacRhythm, respiratoryWaverform, lungPressureWaveform,
            ventAlarm, pplat, map, spo2Amp, hr, rr, etco2, sao2, dbp, sbp, temp, transitionToId, transitionState,
            transitionTime, transitionEnterTime, transitionExitTime, auscultations, ekg);
    }

    /// <summary>An enumeration value is an object of its class with the one member "value__".</summary>
    private static StateType ReadStateType(NrbfClassView? record)
    {
        // Held as a long so that the range can be tested before narrowing to a byte.
        long value = 0;
        var members = Required(record, "StateType").Members(EnumFields);
        while (members.Next(out _))
        {
            value = members.Integer();
        }

        // Values 0 to 255 pass. Without the test, 256 could wrap to 0 in an unchecked cast and
        // read as a different state type. The test covers the range only, not whether StateType
        // names the value.
        return value is >= byte.MinValue and <= byte.MaxValue
            ? (StateType)(byte)value
            : throw new InvalidDataException($"The clinical state kind {value} is out of range.");
    }

    /// <summary>
    /// Collects the points by position first, because Auscultations takes all twelve in its
    /// constructor.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Auscultations ReadAuscultations(NrbfClassView? record)
    {
        var points = new string?[12];
        var members = Required(record, "Auscultations").Members(PointFields);
        while (members.Next(out int field))
        {
            // The field number serves directly as the array index: PointA goes to 0 and PointL to
            // 11. The array length must therefore match the number of names in PointFields.
            points[field] = members.String();
        }

        return new Auscultations(points[0], points[1], points[2], points[3], points[4], points[5], points[6],
            points[7], points[8], points[9], points[10], points[11]);
    }

    /// <summary>
    /// Fills the model member by member; a null record is refused, since a state holds its EKG
    /// model as a value and not as an optional reference.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static EKGDefinition ReadEkg(NrbfClassView? record)
    {
        var ekg = new EKGDefinition();
        var members = Required(record, "EKGDefinition").Members(EkgFields);
        while (members.Next(out int field))
        {
            switch (field)
            {
                case 0: ekg.Name = members.String(); break;
                case 1: ekg.Description = members.String(); break;
                case 2: ekg.Category = members.String(); break;
                case 3: ekg.Difficulty = members.Double(); break;
                // ReadList returns null for a null list, so a model without a property list
                // differs from one whose list is empty, as it does in the writer.
                default: ekg.Props = ReadList(members.Class(), ReadProp); break;
            }
        }

        return ekg;
    }

    /// <summary>
    /// Serves as the item mapper for ReadList, so it takes a record that is present and needs no
    /// check of its own. Position 0 is the name and position 1 the number.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static EKGPropertyDefinition ReadProp(NrbfClassView record)
    {
        var prop = new EKGPropertyDefinition();
        var members = record.Members(PropFields);
        while (members.Next(out int field))
        {
            if (field == 0)
            {
                prop.Name = members.String();
            }
            else
            {
                prop.Value = members.Double();
            }
        }

        return prop;
    }
}
