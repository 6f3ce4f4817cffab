using App.Scenarios;
using EKG;
using Platform.Serialization.Nrbf;

namespace App.Assessment;

/// <summary>
/// Records without nested records are value-type records and are written inline wherever they are held, so one
/// record serves every occurrence of an equal value within one file: the GUIDs, the state types and the EKG
/// models' properties, which the snapshots of a long run repeat for every note.
/// </summary>
public sealed partial class StudentResultWriter
{
    private static readonly NrbfMemberType GuidType = NrbfMemberType.OfClass("System.Guid", null);

    private readonly Dictionary<Guid, NrbfClass> _guids = [];
    private readonly Dictionary<StateType, NrbfClass> _stateTypes = [];
    private readonly Dictionary<List<EKGPropertyDefinition>, List<NrbfClass?>> _props = new(ReferenceEqualityComparer.Instance);

    private NrbfClass GuidRecord(Guid value)
    {
        if (!_guids.TryGetValue(value, out var record))
        {
            record = NrbfValues.Guid(value);
            _guids.Add(value, record);
        }

        return record;
    }

    private NrbfClass StateTypeRecord(StateType value)
    {
        if (!_stateTypes.TryGetValue(value, out var record))
        {
            record = new NrbfClass("StateType", _library, isValueType: true, capacity: 1).Byte("value__", (byte)value);
            _stateTypes.Add(value, record);
        }

        return record;
    }

    /// <summary>The property records of one model's list; copies of a model share the list and so these records.</summary>
    private List<NrbfClass?> PropRecords(List<EKGPropertyDefinition> props)
    {
        if (!_props.TryGetValue(props, out var records))
        {
            records = new List<NrbfClass?>(props.Count);
            foreach (var p in props)
            {
                records.Add(PropRecord(p));
            }

            _props.Add(props, records);
        }

        return records;
    }

    private NrbfClass PropRecord(EKGPropertyDefinition p) =>
        new NrbfClass(PropType, _library, isValueType: true, capacity: 2)
            .String("Name", p.Name)
            .Double("Value", p.Value);
}
