namespace App.Tests.Window;

/// <summary>The window tests: the native layer opens one window per process, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
