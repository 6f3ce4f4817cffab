namespace App.Tests.Window;

/// <summary>
/// The window tests: the native layer opens one window per process, so they run one at a time, and those that
/// draw in this process share one <see cref="RendererWindow"/>.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<RendererWindow>
{
    public const string Name = "Window";
}
