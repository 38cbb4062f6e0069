namespace Tracewalk.Game.Art.Sound;

/// <summary>A one-pole low-pass filter; <see cref="HighPass"/> takes what the low-pass leaves out.</summary>
public struct OnePole(float cutoff, int sampleRate)
{
    private float _a = Coefficient(cutoff, sampleRate);
    private float _y;

    public static float Coefficient(float cutoff, int sampleRate) => 1f - MathF.Exp(-Tone.Tau * cutoff / sampleRate);

    public void SetCutoff(float cutoff, int sampleRate) => _a = Coefficient(cutoff, sampleRate);

    public float LowPass(float x) => _y += _a * (x - _y);

    public float HighPass(float x) => x - LowPass(x);
}
