namespace App.Tests.Assessment;

/// <summary>Tests that switch the process's time zone, which every other test's local times would see: run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessTimeZoneCollection
{
    public const string Name = "Process time zone";
}
