namespace App.Assessment;

/// <summary>What a results library row sorts by: its exam time, its shown organisation and the student's names.</summary>
public readonly record struct ResultRowKeys(DateTime Date, string Organization, string FirstName, string LastName);
