namespace Tracewalk.Engine.Mathematics;

/// <summary>Uniform random numbers from a seed (the same seed gives the same numbers), or from the system.</summary>
public sealed class SeededRandom(int? seed) : IRandomSource
{
    private readonly System.Random _random = seed is { } s ? new System.Random(s) : new System.Random();

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)_random.NextDouble() * (maxInclusive - minInclusive);

    public float Value => (float)_random.NextDouble();
}
