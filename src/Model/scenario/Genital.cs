/*
 * Holds sexes as separate bits; both together make 3, for which GentialUtility has no word.
 */
namespace App.Scenarios;

[Flags]
public enum Genital
{
    AssignedFemale = 1,
    AssignedMale = 2,
}
