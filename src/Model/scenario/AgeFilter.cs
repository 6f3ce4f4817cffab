namespace App.Scenarios;

/// <summary>The containment rule of age filters.</summary>
public static class AgeFilter
{
    /// <summary>
    /// True when every bit of <paramref name="age"/> is set in <paramref name="filter"/>: a filter for adults and
    /// geriatric patients contains both, and every filter contains <see cref="Age.Undefined"/>.
    /// </summary>
    public static bool Contains(this Age filter, Age age) => (filter & age) == age;
}
