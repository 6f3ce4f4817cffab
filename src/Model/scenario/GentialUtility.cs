namespace App.Scenarios;

/// <summary>The sex words of the model key.</summary>
public static class GentialUtility
{
    public static string? GetString(Genital genital) => genital switch
    {
        Genital.AssignedFemale => "Female",
        Genital.AssignedMale => "Male",
        _ => null,
    };
}
