namespace App.Shell;

/// <summary>The app's screens; a member's value is the screen's position in the screen list, its name the screen's name.</summary>
public enum AppSceneName
{
    InstructorView = 0,
    LogView = 1,
    EditorialView = 2,
    AboutView = 3,
}
