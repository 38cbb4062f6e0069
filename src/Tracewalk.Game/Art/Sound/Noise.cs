namespace Tracewalk.Game.Art.Sound;

/// <summary>A small seeded random source for synthesis, so every generated sound comes out the same each time.</summary>
public sealed class Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A seed from a name that stays the same across runs and machines (unlike string hash codes).</summary>
    public static Noise For(string name)
    {
        var h = 2166136261u;
        foreach (var c in name) h = (h ^ c) * 16777619u;
        return new Noise(h);
    }

    public uint Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>-1..1.</summary>
    public float White() => Next() / (float)uint.MaxValue * 2f - 1f;

    /// <summary>0..1.</summary>
    public float Value() => Next() / (float)uint.MaxValue;

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : min + (int)(Next() % (uint)(maxExclusive - min));

    public float Range(float min, float max) => min + Value() * (max - min);
}
