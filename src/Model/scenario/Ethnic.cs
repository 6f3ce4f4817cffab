/*
 * Holds ethnicities as separate bits, so a record naming both stores 3.
 */
namespace App.Scenarios;

[Flags]
public enum Ethnic
{
    White = 1,
    Ethnic = 2,
}
