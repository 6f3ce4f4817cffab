namespace EKGCore;

/// <summary>
/// The library's default random source: the seeded System.Random sequence (Knuth's subtractive
/// generator, which .NET keeps unchanged for seeded instances), so equal seeds give equal draws.
/// </summary>
public sealed class SeededRandom : ISeededRandom
{
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);

    /// <summary>The default <see cref="SeededRandomFactory"/>.</summary>
    public static ISeededRandom Create(int seed) => new SeededRandom(seed);

    public double NextDouble() => _random.NextDouble();
}
