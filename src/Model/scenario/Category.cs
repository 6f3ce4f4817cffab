namespace App.Scenarios;

/// <summary>
/// A clinical-state category of the content bundle "categories": its presets, in order, and the patients it is for.
/// The palettes show the categories that are not emergency categories; the monitor's emergency panel shows the others.
/// </summary>
public sealed class Category
{
    public string id = Guid.NewGuid().ToString();
    public string displayName = "";
    public List<StateObject> states = new();
    public Age ageFilter;
    public Genital sexFilter;
    public Ethnic raceFilter;
    public bool isEmergencyState;
}
