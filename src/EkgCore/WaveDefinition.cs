namespace EKGCore;

/// <summary>
/// A rhythm preset record: name, description, category, difficulty and its parameter entries in
/// load order. Copies share the <see cref="Props"/> array, so records of the catalogue are read-only.
/// </summary>
[Serializable]
public struct WaveDefinition
{
    public string Name;
    public string Description;
    public string Category;
    public double Difficulty;
    public WavePropertyDefinition[] Props;
}
