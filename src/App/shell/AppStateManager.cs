using Platform.Runtime;
using Platform.Services;

namespace App.Shell;

/// <summary>Per screen: creates the scenario and log folders, and shows the debug console when "BugView" asks for it.</summary>
public class AppStateManager : MonoBehaviour
{
    public SceneObject? debugConsole;
    public SceneObject? introGuide;
    public string xmlPath = "";
    public string casePath = "";

    protected override void Start()
    {
        try
        {
            xmlPath = FileStruct.GetScenariosPath();
            casePath = FileStruct.GetLogsPath();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The data folders could not be created: {ex.Message}", this);
        }
        var prefs = Preferences.Shared;
        if (prefs.HasKey("BugView") && prefs.GetString("BugView").Contains('y')) SetDebugConsole(true);
    }

    public void SetDebugConsole(bool active)
    {
        if (debugConsole.Exists()) debugConsole!.SetActive(active);
    }

    /// <summary>Bound to the intro guide's finish control.</summary>
    public void GuideCompleted()
    {
        Preferences.Shared.SetInt("MainGuide", 1);
        Preferences.Shared.Save();
        if (introGuide.Exists()) introGuide!.SetActive(false);
    }
}
