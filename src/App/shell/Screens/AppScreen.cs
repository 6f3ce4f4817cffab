using Platform.Runtime;

namespace App.Shell;

/// <summary>
/// One screen of the app: its id (whose value is its place in the screen list), the caption of its tab and drawer
/// page, the builder that fills it, and whether leaving it pauses a running session.
/// </summary>
public sealed record AppScreen(AppSceneName Id, string TabLabel, Func<Engine, IBuiltScreen> Build, bool PausesRunWhenLeft = false);
