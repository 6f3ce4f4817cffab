/*
 * Runs sample graphs through BinaryFormatter in one direction and the application's reader or
 * writer in the other. Plain StudentResult is the mirror class of this assembly, A.StudentResult
 * is the application's, and MirrorToApp.Map turns the first into the second. Graphs are compared
 * by writing both with our writer and matching the bytes.
 */
extern alias app;
using System.Runtime.Serialization.Formatters.Binary;
using A = app::App.Assessment;

namespace Compat.Tests;

/// <summary>
/// Checks the result files against the formatter that defines the format: what it writes, our reader reads, and
/// what our writer writes, it deserialises into records of the same layout.
/// </summary>
public class BinaryFormatterCompatibilityTests
{
    private static readonly string Library = typeof(StudentResult).Assembly.FullName!;

    /// <summary>
    /// Holds factories, not graphs, so each test builds its own. Full draws new Guids on every
    /// call, so a test must keep the instance it compares with.
    /// </summary>
    private static readonly Dictionary<string, Func<StudentResult>> Cases = new()
    {
        ["full result"] = MirrorSamples.Full,
        ["every field none"] = MirrorSamples.Empty,
        ["empty lists"] = MirrorSamples.EmptyLists,
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>
    /// Writes this assembly's name as the library, so that BinaryFormatter resolves the classes to
    /// the mirror records without a binder.
    /// </summary>
    private static byte[] Ours(A.StudentResult result) => A.StudentResultWriter.ToBytes(result, Library);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_stream_written_by_BinaryFormatter_is_read_by_our_reader(string name)
    {
        var mirror = Cases[name]();
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, mirror);
        stream.Position = 0;

        var read = A.StudentResultReader.Read(stream);

        Assert.Equal(Ours(MirrorToApp.Map(mirror)), Ours(read));
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_stream_written_by_our_writer_deserialises_with_BinaryFormatter(string name)
    {
        var original = MirrorToApp.Map(Cases[name]());
        using var stream = new MemoryStream(Ours(original));

        var mirror = (StudentResult)new BinaryFormatter().Deserialize(stream);

        // The formatter must stop exactly at the end; bytes left over would mean our writer adds
        // something it does not read.
        Assert.Equal(stream.Length, stream.Position);
        Assert.Equal(Ours(original), Ours(MirrorToApp.Map(mirror)));
    }

    [Fact]
    public void Values_survive_the_formatter_bit_for_bit()
    {
        var original = MirrorSamples.Full();
        var mirror = (StudentResult)new BinaryFormatter().Deserialize(new MemoryStream(Ours(MirrorToApp.Map(original))));

        var state = mirror.notes![0].patientEventStates!.Values.First();
        // Compared as bits, because a float comparison would miss a changed NaN payload or a lost
        // sign on -0, whose bits equal int.MinValue.
        Assert.Equal(0x7FC0BEEF, BitConverter.SingleToInt32Bits(state.SaO2));
        Assert.Equal(int.MinValue, BitConverter.SingleToInt32Bits(state.RR));
        Assert.Equal(StateType.TreatmentPoint, state.stateType);
        Assert.Equal(original.details!.timeOfExam, mirror.details!.timeOfExam);
        // DateTime equality ignores Kind, so it needs its own check.
        Assert.Equal(DateTimeKind.Local, mirror.details.timeOfExam.Kind);
        Assert.Equal(original.notes![0].patientEventStates!.Keys, mirror.notes[0].patientEventStates!.Keys);
        Assert.Null(mirror.patientsTaskResults![1].tasksComplete);
        Assert.Empty(mirror.patientsTaskResults[0].tasksUntouched!);
        Assert.Equal(2, mirror.taskResults!.Count);
    }
}
