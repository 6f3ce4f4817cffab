namespace App.Scenarios;

/// <summary>The ethnicity words of the model key.</summary>
public static class EthnicUtility
{
    public static string? GetShortString(Ethnic ethnic) => ethnic switch
    {
        Ethnic.White => "Wht",
        Ethnic.Ethnic => "Eth",
        _ => null,
    };
}
