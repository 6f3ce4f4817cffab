/*
 * Encodes and decodes a patient's container and the clinical states in it. The container's list
 * runs each state through the registered StateData pair, which in turn calls the state type,
 * auscultation and EKG codecs inline. Writer and reader must change together, and a change to a
 * state's fields also affects MinStateDataBytes.
 */
using App.Scenarios;
using Platform.Net;

namespace App.Network;

public static partial class NetworkRecordCodec
{
    /// <summary>
    /// The registered minimum is 26 bytes: 16 for the id, 2 for each of three strings and 4 for the
    /// list.
    /// </summary>
    public static void WriteStateContainer(NetworkWriter writer, StateContainer value)
    {
        writer.WriteGuid(value.id);
        writer.WriteString(value.patientName);
        writer.WriteString(value.modelType);
        writer.WriteString(value.clothingType);
        writer.WriteList<StateData>(value.states);
    }

    /// <summary>An absent state list reads as an empty one, as the record itself holds it.</summary>
    public static StateContainer ReadStateContainer(NetworkReader reader)
    {
        // Reading into locals fixes the wire order independently of the constructor's parameter
        // order.
        var id = reader.ReadGuid();
        string? patientName = reader.ReadString();
        string? modelType = reader.ReadString();
        string? clothingType = reader.ReadString();
        var states = reader.ReadList<StateData>();
        return new StateContainer(id, patientName, modelType, clothingType, states);
    }

    /// <summary>
    /// The minimum of 146 bytes adds up as 16 for the id, 1 for the type, 30 for fifteen strings, 8
    /// for two ints, 1 for the bool, 48 for twelve floats, 24 for the auscultations and 18 for the
    /// EKG definition. Adding, removing or resizing a field means updating MinStateDataBytes as
    /// well.
    /// </summary>
    public static void WriteStateData(NetworkWriter writer, StateData value)
    {
        writer.WriteGuid(value.id);
        WriteStateType(writer, value.stateType);
        writer.WriteString(value.displayName);
        writer.WriteString(value.Name);
        writer.WriteString(value.description);
        // The parent's id and the parent itself are separate strings, id first; the constructor in
        // ReadStateData takes them the other way round.
        writer.WriteString(value.parentId);
        writer.WriteString(value.Parent);
        writer.WriteInt(value.Position);
        writer.WriteBool(value.BranchPoint);
        writer.WriteString(value.HeartSound);
        writer.WriteString(value.LungSound);
        writer.WriteString(value.Skin);
        writer.WriteString(value.EyesOverlay);
        writer.WriteString(value.cardiacRhythm);
        writer.WriteString(value.respiratoryWaverform);
        writer.WriteString(value.lungPressureWaveform);
        writer.WriteString(value.ventAlarm);
        writer.WriteFloat(value.PPLAT);
        writer.WriteFloat(value.MAP);
        // An int among floats. Both take 4 bytes, so reading it in the wrong place would keep the
        // length right and still garble the values.
        writer.WriteInt(value.spo2Amp);
        writer.WriteFloat(value.HR);
        writer.WriteFloat(value.RR);
        writer.WriteFloat(value.ETCo2);
        writer.WriteFloat(value.SaO2);
        writer.WriteFloat(value.dBP);
        writer.WriteFloat(value.sBP);
        writer.WriteFloat(value.temp);
        writer.WriteString(value.transitionToId);
        writer.WriteString(value.transitionState);
        writer.WriteFloat(value.transitionTime);
        writer.WriteFloat(value.transitionEnterTime);
        writer.WriteFloat(value.transitionExitTime);
        // Written inline with no marker for absence, so the reader always expects both nested
        // records here.
        WriteAuscultations(writer, value.auscultations);
        WriteEKGDefinition(writer, value.ekgDefinition);
    }

    /// <summary>Reads in wire order and builds the record through its constructor, which keeps its name rules.</summary>
    public static StateData ReadStateData(NetworkReader reader)
    {
        // Each read advances the shared reader, so these lines must keep the order of
        // WriteStateData. A missing or extra read shifts everything after it, including the next
        // state in a list.
        var id = reader.ReadGuid();
        var stateType = ReadStateType(reader);
        string? displayName = reader.ReadString();
        string? name = reader.ReadString();
        string? description = reader.ReadString();
        string? parentId = reader.ReadString();
        string? parent = reader.ReadString();
        int position = reader.ReadInt();
        bool branchPoint = reader.ReadBool();
        string? heartSound = reader.ReadString();
        string? lungSound = reader.ReadString();
        string? skin = reader.ReadString();
        string? eyesOverlay = reader.ReadString();
        string? cardiacRhythm = reader.ReadString();
        string? respiratoryWaverform = reader.ReadString();
        string? lungPressureWaveform = reader.ReadString();
        string? ventAlarm = reader.ReadString();
        float pplat = reader.ReadFloat();
        float map = reader.ReadFloat();
        // Must be read as an int, between the float pair and the seven floats that follow.
        int spo2Amp = reader.ReadInt();
        float hr = reader.ReadFloat();
        float rr = reader.ReadFloat();
        float etco2 = reader.ReadFloat();
        float sao2 = reader.ReadFloat();
        float dbp = reader.ReadFloat();
        float sbp = reader.ReadFloat();
        float temp = reader.ReadFloat();
        string? transitionToId = reader.ReadString();
        string? transitionState = reader.ReadString();
        float transitionTime = reader.ReadFloat();
        float transitionEnterTime = reader.ReadFloat();
        float transitionExitTime = reader.ReadFloat();
        var auscultations = ReadAuscultations(reader);
        var ekgDefinition = ReadEKGDefinition(reader);
        // The constructor's order is not the wire order: name comes before displayName, which was
        // read first, and parent before parentId. Many neighbours share a type, so a swapped pair
        // still compiles.
        return new StateData(id, stateType, name, description, parent, parentId, position, displayName, branchPoint,
            heartSound, lungSound, skin, eyesOverlay, cardiacRhythm, respiratoryWaverform, lungPressureWaveform,
            ventAlarm, pplat, map, spo2Amp, hr, rr, etco2, sao2, dbp, sbp, temp, transitionToId, transitionState,
            transitionTime, transitionEnterTime, transitionExitTime, auscultations, ekgDefinition);
    }
}
