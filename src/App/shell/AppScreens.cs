/*
 * Registers the app's screens with the engine, each with a callback that builds it when invoked.
 */
using Platform.Runtime;

namespace App.Shell;

/// <summary>The screen list, in <see cref="AppSceneName"/> order.</summary>
public static class AppScreens
{
    /// <summary>
    /// Must run before the first Screens.Load, which takes the AppSceneName value as a number;
    /// reordering these calls would make those numbers open other screens.
    /// </summary>
    public static void Register(Engine engine)
    {
        engine.Screens.Register(new ScreenDefinition(nameof(AppSceneName.InstructorView), e => InstructorViewScreenBuilder.Build(e)));
        engine.Screens.Register(new ScreenDefinition(nameof(AppSceneName.LogView), e => LogViewScreenBuilder.Build(e)));
        engine.Screens.Register(new ScreenDefinition(nameof(AppSceneName.EditorialView), e => EditorialViewScreenBuilder.Build(e)));
        engine.Screens.Register(new ScreenDefinition(nameof(AppSceneName.AboutView), e => AboutViewScreenBuilder.Build(e)));
    }
}
