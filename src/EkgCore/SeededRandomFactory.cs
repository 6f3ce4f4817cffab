namespace EKGCore;

/// <summary>Creates the random source of one seed parameter from its 32-bit seed.</summary>
public delegate ISeededRandom SeededRandomFactory(int seed);
