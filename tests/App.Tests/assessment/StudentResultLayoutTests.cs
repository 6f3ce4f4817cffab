/*
 * Pins the binary layout of a result file, so that a renamed, added or reordered member is noticed
 * even when this program could still read its own output. One theory checks the member names of
 * each class in the stream, one test checks the first and last bytes, and two compare the writer
 * and the reader with a stored golden file. All of them use the same sample result, whose content
 * must therefore stay as it is unless the golden file is renewed.
 */
using System.Formats.Nrbf;
using System.Runtime.CompilerServices;
using App.Assessment;

namespace App.Tests.Assessment;

/// <summary>The exact layout of a result file: class names, member order, generic names, and a golden file.</summary>
public class StudentResultLayoutTests
{
    /// <summary>
    /// Part of the generic type names stored in the stream, so it must match character for
    /// character, whatever runtime the tests run on.
    /// </summary>
    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string AppLibrary = StudentResultFormat.DefaultLibraryName;

    /// <summary>
    /// CallerFilePath fills in the path of this source file when the argument is left out, so the
    /// golden file is found beside the source and not in the build output.
    /// </summary>
    private static string GoldenPath([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "Golden", "student-result.sb");

    /// <summary>
    /// Turns property names into the field names under which the stream stores them. Classes whose
    /// members are stored under their plain names are listed without it.
    /// </summary>
    private static string[] B(params string[] properties) => properties.Select(StudentResultFormat.BackingField).ToArray();

    /// <summary>
    /// The arrays are compared in sequence, so their order counts as much as their names. The range
    /// for Auscultations yields the twelve names PointA to PointL.
    /// </summary>
    public static TheoryData<string, string[]> Classes => new()
    {
        { "StudentResult", ["taskResults", "patientsTaskResults", "notes", "details"] },
        { "StudentDetails", B("firstName", "lastName", "sId", "Organization", "timeOfExam") },
        { "ExamTask", B("task", "isCritical") },
        { "PatientResults", ["patientName", "tasksComplete", "tasksUntouched"] },
        { "Note", B("id", "eventType", "comment", "timeOfEvent", "taskIndex", "patientEventStates", "activePatientId") },
        {
            "StateData",
            ["id", "stateType", "displayName", "Name", "description", "parentId", "Parent", "Position", "BranchPoint",
             "HeartSound", "LungSound", "Skin", "EyesOverlay", "cardiacRhythm", "respiratoryWaverform",
             "lungPressureWaveform", "ventAlarm", "PPLAT", "MAP", "spo2Amp", "HR", "RR", "ETCo2", "SaO2", "dBP", "sBP",
             "temp", "transitionToId", "transitionState", "transitionTime", "transitionEnterTime", "transitionExitTime",
             "auscultations", "ekgDefinition"]
        },
        { "StateType", ["value__"] },
        { "Auscultations", Enumerable.Range(0, 12).Select(i => "Point" + (char)('A' + i)).ToArray() },
        { "EKG.EKGDefinition", ["Name", "Description", "Category", "Difficulty", "Props"] },
        { "EKG.EKGPropertyDefinition", ["Name", "Value"] },
        { "System.Guid", ["_a", "_b", "_c", "_d", "_e", "_f", "_g", "_h", "_i", "_j", "_k"] },
        { $"System.Collections.Generic.List`1[[ExamTask, {AppLibrary}]]", ["_items", "_size", "_version"] },
        { $"System.Collections.Generic.List`1[[System.Boolean, {CoreLibrary}]]", ["_items", "_size", "_version"] },
        { $"System.Collections.Generic.List`1[[EKG.EKGPropertyDefinition, {AppLibrary}]]", ["_items", "_size", "_version"] },
        { $"System.Collections.Generic.Dictionary`2[[System.Guid, {CoreLibrary}],[StateData, {AppLibrary}]]", ["Version", "Comparer", "HashSize", "KeyValuePairs"] },
        { $"System.Collections.Generic.KeyValuePair`2[[System.Guid, {CoreLibrary}],[StateData, {AppLibrary}]]", ["key", "value"] },
        { $"System.Collections.Generic.GenericEqualityComparer`1[[System.Guid, {CoreLibrary}]]", [] },
    };

    [Theory]
    [MemberData(nameof(Classes))]
    public void Each_class_of_the_stream_has_its_members_in_the_file_order(string className, string[] members)
    {
        // The second result maps record ids to all decoded records, so nested classes can be found
        // without walking down from the root.
        NrbfDecoder.Decode(new MemoryStream(StudentResultWriter.ToBytes(ResultSamples.Full())), out var records);

        var found = records.Values.OfType<ClassRecord>().Where(r => r.TypeName.FullName == className).ToList();

        // Assert.All passes on an empty list, so without this line a misspelt or missing class
        // would go unnoticed.
        Assert.NotEmpty(found);
        // A dictionary that never held an entry has no pairs member.
        Assert.All(found, r => Assert.Equal(
            r.HasMember("HashSize") && r.GetInt32("HashSize") == 0 ? members[..^1] : members, r.MemberNames));
    }

    [Fact]
    public void The_stream_starts_with_the_header_and_the_application_library_and_ends_with_message_end()
    {
        byte[] bytes = StudentResultWriter.ToBytes(ResultSamples.Full());

        // The header is record type 0 followed by four little-endian integers: root id 1, header
        // id -1, and version 1.0. The 12 after these 17 bytes opens the library record.
        Assert.Equal(new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 12 }, bytes[..18]);
        // Record type 11 marks the end of the message, so nothing may follow it.
        Assert.Equal(11, bytes[^1]);
        // Bytes 18 to 21 hold the library's id and byte 22 the length of its name, which starts at
        // 23. Reading the length from one byte works only while the name is shorter than 128
        // bytes.
        Assert.Equal(AppLibrary, System.Text.Encoding.UTF8.GetString(bytes, 23, bytes[22]));
    }

    [Fact]
    public void The_written_file_matches_the_golden_file()
    {
        byte[] bytes = StudentResultWriter.ToBytes(ResultSamples.Full());
        // With UPDATE_GOLDEN set to 1 the golden file is rewritten first, so the comparison below
        // then passes for whatever the writer produced. Look over the changed file before keeping
        // it.
        if (Environment.GetEnvironmentVariable("UPDATE_GOLDEN") == "1")
        {
            File.WriteAllBytes(GoldenPath(), bytes);
        }

        Assert.Equal(File.ReadAllBytes(GoldenPath()), bytes);
    }

    /// <summary>
    /// Reads stored bytes instead of fresh output, so a change made to writer and reader alike
    /// still fails if it breaks files that already exist.
    /// </summary>
    [Fact]
    public void The_golden_file_reads_back_as_the_sample()
    {
        var read = StudentResultReader.Read(File.OpenRead(GoldenPath()));
        Assert.Equal(DeepDescription.Of(ResultSamples.Full()), DeepDescription.Of(read));
    }
}
