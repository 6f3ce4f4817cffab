using System.Runtime.CompilerServices;
using Platform.Runtime;

namespace App.Shell;

/// <summary>
/// The table of screens. The app bar, the side drawer, the navigation bar and the navigation entry loop over it;
/// a new screen is a new <see cref="AppSceneName"/> member, a row here and its builder.
/// </summary>
public static class AppScreens
{
    /// <summary>The screens in list order: row i is the screen whose id has the value i.</summary>
    public static IReadOnlyList<AppScreen> All { get; } =
    [
        new(AppSceneName.InstructorView, "Instructor", InstructorViewScreenBuilder.Build, PausesRunWhenLeft: true),
        new(AppSceneName.LogView, "Logs", LogViewScreenBuilder.Build),
        new(AppSceneName.EditorialView, "Editor", EditorialViewScreenBuilder.Build),
        new(AppSceneName.AboutView, "Settings", AboutViewScreenBuilder.Build),
    ];

    private static readonly EngineLocal<StrongBox<IBuiltScreen?>> _open = new(() => new StrongBox<IBuiltScreen?>());

    /// <summary>The screen at a list position; none outside the list.</summary>
    public static AppScreen? At(int position) => position >= 0 && position < All.Count ? All[position] : null;

    public static AppScreen Of(AppSceneName id) => All[(int)id];

    /// <summary>Registers every screen with the engine's screen list, in table order.</summary>
    public static void Register(Engine engine)
    {
        foreach (var screen in All)
        {
            engine.Screens.Register(new ScreenDefinition(screen.Id.ToString(), e => _open.For(e).Value = screen.Build(e)));
        }
    }

    /// <summary>What the builder of the engine's open screen handed back; none before the first load.</summary>
    public static IBuiltScreen? Open(Engine engine) => _open.For(engine).Value;

    /// <summary>The open screen's parts when that screen's builder hands back a <typeparamref name="T"/>, else none.</summary>
    public static T? Open<T>(Engine engine) where T : class, IBuiltScreen => Open(engine) as T;
}
