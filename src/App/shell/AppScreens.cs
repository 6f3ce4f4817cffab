using Platform.Runtime;

namespace App.Shell;

/// <summary>The screen list, in <see cref="AppSceneName"/> order.</summary>
public static class AppScreens
{
    public static void Register(Engine engine)
    {
        foreach (var screen in Enum.GetValues<AppSceneName>())
        {
            engine.Screens.Register(new ScreenDefinition(screen.ToString(), e => Build(e, screen)));
        }
    }

    private static void Build(Engine engine, AppSceneName screen)
    {
    }
}
