using Platform.Runtime;
using Platform.Services;

namespace App.Tests.Content;

/// <summary>A content folder of this test's own, with small bundles written into it, and an engine on a stepped clock.</summary>
internal sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Debug.EchoToConsole = false;
        Folder = Path.Combine(Path.GetTempPath(), "content-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Folder);
        ContentBundle.ContentFolder = Folder;
        Engine = new Engine(new ManualClock());
    }

    public string Folder { get; }
    public Engine Engine { get; }

    public void Write(string relative, string json)
    {
        string path = Path.Combine(Folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    public void Character(string key, string age, string description = "")
    {
        Write($"characterparameters/CharacterParameters/{key}.json",
            $$"""{ "description": "{{(description.Length > 0 ? description : key)}}", "patientAge": "{{age}}", "patientGenital": "AssignedMale", "patientEthnic": "White" }""");
    }

    public void Category(string file, string name, string ageFilter, bool emergency, params string[] presets)
    {
        string states = string.Join(",", presets.Select(p =>
            $$"""{ "displayName": "{{p}}", "data": { "Name": "{{p}}", "HR": 80, "ekgPreset": "Normal Sinus" } }"""));
        Write($"categories/Category/{file}.json",
            $$"""{ "displayName": "{{name}}", "ageFilter": "{{ageFilter}}", "isEmergencyState": {{(emergency ? "true" : "false")}}, "states": [{{states}}] }""");
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds; worker results arrive through the main-thread queue. The
    /// limit is a guard against a result that never comes, generous for a machine busy with other tests.
    /// </summary>
    public void StepUntil(Func<bool> done)
    {
        var guard = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && guard.Elapsed < TimeSpan.FromSeconds(30))
        {
            Engine.Step(1.0 / 30);
            if (!done()) Thread.Sleep(2);
        }
        Assert.True(done(), "The worker's result never arrived.");
    }

    public void Dispose()
    {
        Engine.MakeCurrent();
        foreach (var root in Engine.AllRoots()) Engine.DestroyImmediate(root);
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
