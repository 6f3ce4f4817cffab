/*
 * Builds small binary result files by hand, each with one false claim about its content, and
 * checks that StudentResultReader refuses them without reserving the claimed memory. Result writes
 * a valid file by default, and each entry of Lies replaces one or two of its parts. One test reads
 * the unchanged file, which shows that a refusal comes from the lie and not from the builder. The
 * last test puts the lying files next to a good one in the logs folder and lists the results.
 */
using App.Assessment;
using Platform.Serialization.Nrbf;
using Platform.Tests.Nrbf;
using static Platform.Tests.Nrbf.NrbfBytes;

namespace App.Tests.Assessment;

/// <summary>
/// Small result files that lie about their content: each is refused as damaged without the reader allocating
/// what it claims, and the results listing passes over them as over any damaged file.
/// </summary>
public sealed class HostileResultFileTests : IDisposable
{
    private const string Library = StudentResultFormat.DefaultLibraryName;

    /// <summary>The kind bits of a local date: 2 in the top two bits.</summary>
    private const long LocalKind = unchecked((long)0x8000_0000_0000_0000);

    private readonly TestDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static string ListOf(string element) => StudentResultFormat.ListType(element, Library);

    /// <summary>
    /// The three fields of a serialized generic list: its backing array, the count in use and a
    /// version. The "?" is a placeholder for the element's array type, which ListOfClass fills in.
    /// </summary>
    private static readonly Member[] ListMembers =
        [Member.Class("_items", "?", 2), Member.Of("_size", NrbfPrimitiveType.Int32), Member.Of("_version", NrbfPrimitiveType.Int32)];

    private static Member[] ListOfClass(string element) => [ListMembers[0] with { ClassName = element + "[]" }, .. ListMembers[1..]];

    /// <summary>
    /// A result as a formatter writes it, with one task and one patient whose first list holds one mark; the parts
    /// that the lies replace are parameters.
    /// </summary>
    private static byte[] Result(int taskSize = 1, int taskLength = 2, Action<NrbfBytes>? tasks = null, int marks = 1,
        Action<NrbfBytes>? text = null, long examTicks = LocalKind | 638_000_000_000_000_000, Member? extra = null)
    {
        // The order of these members must match the values written after the class record:
        // reference 3 for the tasks, 4 for the patients, null for the notes and 5 for the details.
        Member[] root = [Member.System("taskResults", ListOf("ExamTask")), Member.System("patientsTaskResults", ListOf("PatientResults")),
            Member.System("notes", ListOf("Note")), Member.Class("details", "StudentDetails", 2)];
        var b = new NrbfBytes().Header().Library(2, Library)
            .Class(1, "StudentResult", 2, extra is null ? root : [.. root, extra])
            .Reference(3).Reference(4).Null().Reference(5);
        // The extra root member is written inline. Record 20 defines class N, and each of the
        // 1,000 that follow is the "next" value of the one before, so they nest instead of
        // standing side by side. The closing null ends the innermost one.
        if (extra is not null)
        {
            b.Class(20, "N", 2, Member.Class("next", "N", 2));
            for (int i = 0; i < 1000; i++)
            {
                b.ClassWithId(21 + i, 20);
            }

            b.Null();
        }

        // The size in the list record and the length of its backing array are separate parameters,
        // so a lie can make them disagree. By default the size is 1 and the array holds 2 slots,
        // the second of them null.
        b.SystemClass(3, ListOf("ExamTask"), ListOfClass("ExamTask")).Reference(6).Int32(taskSize).Int32(1)
            .SystemClass(4, ListOf("PatientResults"), ListOfClass("PatientResults")).Reference(7).Int32(1).Int32(1)
            .Class(5, "StudentDetails", 2, Member.Text(StudentResultFormat.BackingField("firstName")),
                Member.Text(StudentResultFormat.BackingField("lastName")), Member.Text(StudentResultFormat.BackingField("sId")),
                Member.Text(StudentResultFormat.BackingField("Organization")),
                Member.Of(StudentResultFormat.BackingField("timeOfExam"), NrbfPrimitiveType.DateTime))
            .String(8, "Ada").Null().Null().Null().Raw(BitConverter.GetBytes(examTicks))
            .ClassArray(6, taskLength, "ExamTask", 2);
        (tasks ?? (t => t.Reference(9).Null()))(b);
        b.ClassArray(7, 1, "PatientResults", 2).Reference(10)
            .Class(9, "ExamTask", 2, Member.Text(StudentResultFormat.BackingField("task")), Member.Of(StudentResultFormat.BackingField("isCritical"), NrbfPrimitiveType.Boolean));
        (text ?? (t => t.String(11, "Scene safety")))(b);
        // This byte is the isCritical value that completes record 9, so it must directly follow
        // the task text. The patient record comes next, and its marks array always carries a
        // single byte, whatever length is claimed.
        b.Raw(1)
            .Class(10, "PatientResults", 2, Member.Text("patientName"), Member.System("tasksComplete", StudentResultFormat.BoolListType),
                Member.System("tasksUntouched", StudentResultFormat.BoolListType))
            .String(12, "Bed 1").Reference(13).Null()
            .SystemClass(13, StudentResultFormat.BoolListType, Member.Array("_items", NrbfPrimitiveType.Boolean),
                Member.Of("_size", NrbfPrimitiveType.Int32), Member.Of("_version", NrbfPrimitiveType.Int32))
            .Reference(14).Int32(1).Int32(1)
            .PrimitiveArray(14, marks, NrbfPrimitiveType.Boolean).Raw(1);
        return b.End().ToArray();
    }

    /// <summary>
    /// The huge task array is filled by a run of nulls, which keeps the file small. A size of 2
    /// reaches the null in the second slot, and the date lies one tick past DateTime.MaxValue.
    /// </summary>
    public static TheoryData<string, byte[]> Lies => new()
    {
        { "a task array of 100 million elements", Result(taskSize: 0, taskLength: 100_000_000, tasks: t => t.Nulls(100_000_000)) },
        { "a list of marks of 100 million", Result(marks: 100_000_000) },
        { "a task list whose size is 100 million", Result(taskSize: 100_000_000) },
        { "a task list of negative size", Result(taskSize: -2) },
        { "a task list whose size takes in a null", Result(taskSize: 2) },
        { "a task text longer than the file", Result(text: t => t.Raw(6).Int32(11).Raw(0xFF, 0xFF, 0xFF, 0x03)) },
        { "a task that is an unknown id", Result(tasks: t => t.Reference(99).Null()) },
        { "a date past the calendar's end", Result(examTicks: LocalKind | (DateTime.MaxValue.Ticks + 1)) },
        { "records nested 1,000 deep", Result(extra: Member.Class("extra", "N", 2)) },
    };

    [Fact]
    public void The_honest_file_that_the_lies_are_made_of_reads()
    {
        var result = StudentResultReader.Read(new MemoryStream(Result()));

        Assert.Equal(["Scene safety"], result.taskResults!.Select(t => t.task));
        Assert.Equal([true], result.patientsTaskResults!.Single().tasksComplete!);
        Assert.Null(result.notes);
        Assert.Equal(("Ada", DateTimeKind.Local), (result.details!.firstName, result.details.timeOfExam.Kind));
    }

    [Theory]
    [MemberData(nameof(Lies))]
    public void A_lying_result_is_refused_as_invalid_data_without_allocating_what_it_claims(string lie, byte[] bytes)
    {
        // The counter covers the current thread only, which is where Read runs. The exception is
        // caught rather than asserted at once, so the allocation can be measured for the failing
        // read as well.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var e = Record.Exception(() => StudentResultReader.Read(new MemoryStream(bytes)));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(e is InvalidDataException, lie + ": " + (e?.GetType().Name ?? "accepted"));
        // The limit is 1,048,576 bytes, far below what an array of 100 million elements would
        // take.
        Assert.True(allocated < 1 << 20, $"{lie}: {bytes.Length} bytes allocated {allocated}");
    }

    /// <summary>
    /// The good file is written through the handler, so it gets the name and content the listing
    /// expects. Each lie must add exactly one skip line to the log, which shows that it was tried
    /// and not overlooked.
    /// </summary>
    [Fact]
    public void The_results_listing_passes_over_every_lying_file_and_lists_the_others()
    {
        string good = StudentResultHandler.CreateStudentResultFile(ResultSamples.Full(), "Lovelace_Ada_031420261509");
        var lies = Lies.Select(row => ((string)row[0], (byte[])row[1])).ToList();
        for (int i = 0; i < lies.Count; i++)
        {
            File.WriteAllBytes(Path.Combine(_folder.Logs, "Lie" + i + ".sb"), lies[i].Item2);
        }

        var listed = StudentResultHandler.LoadListOfStudentResults()!;

        Assert.Equal([good], listed.Values);
        Assert.Equal(lies.Count, _folder.Log.Count(l => l.Line.Contains("Skipped the unreadable student result", StringComparison.Ordinal)));
    }
}
