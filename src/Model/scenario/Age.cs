namespace App.Scenarios;

/// <summary>Age class of a character, and age filter of a state category.</summary>
[Flags]
public enum Age
{
    Undefined = 0,
    NeotialBaby = 1,
    Baby = 2,
    Child = 4,
    Adult = 8,
    Geriatric = 16,
}
