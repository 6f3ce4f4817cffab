using Platform.Runtime;

namespace App.Shell;

/// <summary>
/// Opens an alert over the first screen when the environment variable <see cref="Variable"/> is "1", so a
/// screenshot run can show how dialogs look over the app.
/// </summary>
public static class DemoAlert
{
    public const string Variable = "SIM_DEMO_ALERT";
    public const string Title = "Error";

    public static void ShowIfAsked(Engine engine)
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1") return;
        engine.MakeCurrent();
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert(Title, TextResources.ERR_MISSING_CLINICAL_STATES, "Ok", null, "Cancel", null, null);
    }
}
