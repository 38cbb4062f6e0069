namespace Tracewalk.Engine.Rendering;

/// <summary>How one particle looks.</summary>
public enum ParticleShape
{
    Circle,
    Square,
    /// <summary>A five-pointed star.</summary>
    Star,
    /// <summary>A spinning paper strip twice as wide as tall.</summary>
    Confetti,
}
