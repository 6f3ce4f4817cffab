/*
 * Reads a stored result file with BinaryFormatter, then writes it again with our writer and
 * expects identical bytes.
 */
extern alias app;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization.Formatters.Binary;
using A = app::App.Assessment;

namespace Compat.Tests;

public class GoldenFileCompatibilityTests
{
    /// <summary>
    /// The compiler fills in this source file's path, so callers pass no argument and the sources
    /// must be present where the tests run.
    /// </summary>
    private static string GoldenPath([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "..", "App.Tests", "assessment", "Golden", "student-result.sb");

    [Fact]
    public void The_golden_result_file_deserialises_with_BinaryFormatter_under_the_application_library()
    {
        byte[] golden = File.ReadAllBytes(GoldenPath());
        // The stored file names the application's library, so the binder redirects its classes to
        // the mirror records.
        var formatter = new BinaryFormatter { Binder = new AppLibraryBinder(A.StudentResultFormat.DefaultLibraryName) };

        var mirror = (StudentResult)formatter.Deserialize(new MemoryStream(golden));

        Assert.Equal(golden, A.StudentResultWriter.ToBytes(MirrorToApp.Map(mirror)));
        Assert.Equal(["Bed 1", "Bed 10"], mirror.patientsTaskResults!.Select(p => p.patientName));
        Assert.Equal(2, mirror.notes![0].patientEventStates!.Count);
    }
}
