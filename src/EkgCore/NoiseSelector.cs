namespace EKGCore;

/// <summary>The built-in noise profiles.</summary>
public static class NoiseSelector
{
    /// <summary>A new profile that imposes nothing; every engine starts with it.</summary>
    public static NoiseProfile Default => new(false);
}
