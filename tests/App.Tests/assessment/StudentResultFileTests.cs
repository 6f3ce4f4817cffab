/*
 * Checks that a student result survives being written to bytes and read back, and that the reader
 * refuses input that is no result. Named cases cover nulls, empty lists, unusual floats, extreme
 * ids and non-Latin text, and one theory runs them all through the writer and the reader. Further
 * tests look into the bytes or decode the records themselves, because a writer and reader sharing
 * the same mistake would still agree with each other.
 */
using System.Formats.Nrbf;
using App.Assessment;
using App.Scenarios;
using EKG;

namespace App.Tests.Assessment;

public class StudentResultFileTests
{
    private static StudentResult RoundTrip(StudentResult result)
    {
        using var stream = new MemoryStream(StudentResultWriter.ToBytes(result));
        return StudentResultReader.Read(stream);
    }

    private static StudentResult WithNote(Note note) => new() { notes = [note] };

    /// <summary>
    /// The event time is set explicitly, so the note has a known Local time to compare after
    /// reading.
    /// </summary>
    private static Note NoteWith(StateData state) =>
        new("Clinical State", "x", -1, new() { [ResultSamples.PatientA] = state }, ResultSamples.PatientA)
        {
            timeOfEvent = ResultSamples.ExamTime,
        };

    /// <summary>
    /// The values are factories, so each use builds its own result. Several cases differ only in
    /// null against empty, which the format must keep apart. The float case includes a NaN with
    /// payload bits, negative zero and subnormal numbers, which an ordinary conversion or
    /// comparison could blur.
    /// </summary>
    internal static readonly Dictionary<string, Func<StudentResult>> Cases = new()
    {
        ["full result"] = ResultSamples.Full,
        ["every field none"] = () => new StudentResult(),
        ["empty lists"] = () => new StudentResult
        {
            taskResults = [],
            patientsTaskResults = [new PatientResults("Bed 1")],
            notes = [],
            details = new StudentDetails { timeOfExam = ResultSamples.ExamTime },
        },
        ["missing vs empty bool lists"] = () => new StudentResult
        {
            patientsTaskResults = [new PatientResults(null) { tasksComplete = null, tasksUntouched = [] }],
        },
        ["empty snapshot"] = () => WithNote(new Note("Custom", "nobody active") { timeOfEvent = ResultSamples.ExamTime }),
        ["EKG property list missing vs empty"] = () => new StudentResult
        {
            notes =
            [
                NoteWith(ResultSamples.State(Guid.NewGuid(), StateType.Normal, "No props", 60, null)),
                NoteWith(ResultSamples.State(Guid.NewGuid(), StateType.Normal, "Empty props", 60, [])),
            ],
        },
        ["float bit patterns"] = () => WithNote(NoteWith(new StateData(ResultSamples.State(Guid.NewGuid(), StateType.Normal, "Bits", 1, null),
            StateType.InstructorNote, HR: BitConverter.Int32BitsToSingle(0x7FC0BEEF), RR: -0f, ETCo2: float.Epsilon,
            SaO2: float.PositiveInfinity, dBP: float.MaxValue, sBP: 1e-42f, temp: 98.6f, MAP: float.NegativeInfinity,
            ekgDefinition: new EKGDefinition("Bits") { Difficulty = BitConverter.Int64BitsToDouble(0x7FF8_0000_0000_0ABC), Props = [new("X", -0d)] }))),
        ["every clinical state kind and extreme GUIDs"] = () => new StudentResult
        {
            notes = Enum.GetValues<StateType>().Select(t => NoteWith(ResultSamples.State(
                new Guid("ffffffff-ffff-ffff-ffff-ffffffffffff"), t, t.ToString(), 80, null))).ToList(),
        },
        ["shared strings"] = () => new StudentResult
        {
            taskResults = [new ExamTask("Same", true), new ExamTask("Same", false)],
            patientsTaskResults = [new PatientResults("Same")],
            details = new StudentDetails { firstName = "Same", lastName = "Same", sId = "", Organization = "", timeOfExam = ResultSamples.ExamTime },
        },
        ["text beyond Latin-1"] = () => new StudentResult
        {
            details = new StudentDetails { firstName = "Zoë", lastName = "Ødegård – 李", sId = "✓", timeOfExam = ResultSamples.ExamTime },
        },
    };

    /// <summary>
    /// The theory receives only the keys, so each case is reported by its name and its result is
    /// built inside the test.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_result_reads_back_exactly_as_written(string name)
    {
        // The factory is called once and its result kept, because some cases use NewGuid and a
        // second call would give other ids.
        var original = Cases[name]();

        var read = RoundTrip(original);

        Assert.Equal(DeepDescription.Of(original), DeepDescription.Of(read));
        // Writing the read result again must give the same bytes, which also covers the order of
        // entries and the exact bits of the numbers.
        Assert.Equal(StudentResultWriter.ToBytes(original), StudentResultWriter.ToBytes(read));
    }

    [Fact]
    public void Dates_are_written_as_raw_local_ticks_and_read_back_as_local()
    {
        var result = new StudentResult { details = new StudentDetails { timeOfExam = ResultSamples.ExamTime } };
        byte[] bytes = StudentResultWriter.ToBytes(result);

        // A DateTime uses the low 62 bits for ticks and the top two for its kind, where 2 means
        // Local. The ticks are stored unconverted, so the clock time read back does not depend on
        // the reader's time zone.
        ulong raw = (ulong)ResultSamples.ExamTime.Ticks | (2UL << 62);
        Assert.True(bytes.AsSpan().IndexOf(BitConverter.GetBytes(raw)) > 0);
        var read = RoundTrip(result).details!.timeOfExam;
        Assert.Equal((ResultSamples.ExamTime.Ticks, DateTimeKind.Local), (read.Ticks, read.Kind));
    }

    [Fact]
    public void An_equal_string_is_stored_once_and_referenced_afterwards()
    {
        byte[] bytes = StudentResultWriter.ToBytes(Cases["shared strings"]());
        // A string is stored as its length followed by its UTF-8 bytes, so this is the full stored
        // form of "Same".
        byte[] same = [4, (byte)'S', (byte)'a', (byte)'m', (byte)'e'];

        int first = bytes.AsSpan().IndexOf(same);
        Assert.True(first > 0);
        // The case uses "Same" five times, yet the search past the first copy must find no other.
        Assert.Equal(-1, bytes.AsSpan(first + same.Length).IndexOf(same));
    }

    [Fact]
    public void An_empty_snapshot_has_hash_size_zero_and_no_pairs()
    {
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(StudentResultWriter.ToBytes(Cases["empty snapshot"]())));
        // The list's backing array may be longer than the list, so only its first element, the
        // single note, is taken.
        var note = ((SZArrayRecord<SerializationRecord>)root.GetClassRecord("notes")!.GetArrayRecord("_items")!).GetArray()[0] as ClassRecord;
        var snapshot = note!.GetClassRecord("<patientEventStates>k__BackingField")!;

        // An empty dictionary leaves out its KeyValuePairs member altogether instead of storing an
        // empty array.
        Assert.Equal(["Version", "Comparer", "HashSize"], snapshot.MemberNames);
        Assert.Equal(0, snapshot.GetInt32("HashSize"));
    }

    /// <summary>
    /// Decoding errors must reach the caller as InvalidDataException, the one type that callers
    /// need to handle for a bad file.
    /// </summary>
    [Theory]
    [InlineData("not a stream", new byte[] { 1, 2, 3, 4, 5 })]
    [InlineData("empty", new byte[0])]
    public void A_stream_that_is_no_result_fails_with_invalid_data(string because, byte[] bytes)
    {
        Assert.Throws<InvalidDataException>(() => StudentResultReader.Read(new MemoryStream(bytes)));
        Assert.NotNull(because);
    }

    [Fact]
    public void A_truncated_result_and_a_foreign_root_class_fail_with_invalid_data()
    {
        byte[] bytes = StudentResultWriter.ToBytes(ResultSamples.Full());
        // Half of the stream still begins with a valid header, so the failure must come from the
        // records that are cut off.
        Assert.Throws<InvalidDataException>(() => StudentResultReader.Read(new MemoryStream(bytes[..(bytes.Length / 2)])));

        // This stream is well formed and decodes, so it can only be refused for the class of its
        // root.
        byte[] foreign = Platform.Serialization.Nrbf.NrbfWriter.ToBytes(new Platform.Serialization.Nrbf.NrbfClass("Devices", "Other").Int32("count", 1));
        Assert.Throws<InvalidDataException>(() => StudentResultReader.Read(new MemoryStream(foreign)));
    }
}
