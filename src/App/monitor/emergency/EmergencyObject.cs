using App.Scenarios;

namespace App.Monitor;

/// <summary>One emergency card with its category's filters; only the age filter is used.</summary>
public readonly record struct EmergencyObject(Age ageRestriction, Genital sexRestriction, Ethnic raceRestriction, State stateObject);
