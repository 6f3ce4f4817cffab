namespace EKGCore;

/// <summary>A seeded pseudo-random source: each draw is a double uniform in [0, 1).</summary>
public interface ISeededRandom
{
    double NextDouble();
}
