namespace Tracewalk.Game.Art.Sound;

/// <summary>
/// A mix of float samples. A looping buffer wraps: whatever rings past its end sounds again at its start,
/// so the loop is seamless; a one-shot buffer drops it.
/// </summary>
public sealed class SoundBuffer
{
    public SoundBuffer(int length, int sampleRate, bool loops)
    {
        Samples = new float[Math.Max(1, length)];
        SampleRate = sampleRate;
        Loops = loops;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public bool Loops { get; }

    public int Length => Samples.Length;

    public float Seconds => Length / (float)SampleRate;

    public int At(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Add(int index, float value)
    {
        if (Loops) Samples[((index % Length) + Length) % Length] += value;
        else if (index >= 0 && index < Length) Samples[index] += value;
    }

    /// <summary>Adds <paramref name="count"/> samples of a voice starting at <paramref name="start"/>; the voice is
    /// given the time since its start in seconds.</summary>
    public void Voice(int start, int count, Func<float, float> voice)
    {
        var dt = 1f / SampleRate;
        for (var i = 0; i < count; i++) Add(start + i, voice(i * dt));
    }

    /// <summary>Adds another buffer's samples starting at <paramref name="start"/>, scaled.</summary>
    public void Mix(float[] other, int start = 0, float gain = 1f)
    {
        for (var i = 0; i < other.Length; i++) Add(start + i, other[i] * gain);
    }

    /// <summary>Echoes of the whole buffer, <paramref name="delay"/> seconds apart (wrapping when it loops).</summary>
    public void Echo(float delay, params float[] gains)
    {
        var copy = (float[])Samples.Clone();
        var d = At(delay);
        for (var k = 0; k < gains.Length; k++) Mix(copy, d * (k + 1), gains[k]);
    }

    /// <summary>Soft saturation and a peak of <paramref name="peak"/>; a one-shot also fades its very ends to silence.</summary>
    public float[] Finish(float peak = 0.8f)
    {
        var max = 1e-6f;
        foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
        var result = new float[Length];
        var drive = 1.3f;
        var norm = MathF.Tanh(drive);
        for (var i = 0; i < Length; i++) result[i] = MathF.Tanh(Samples[i] / max * drive) / norm * peak;
        if (!Loops)
        {
            var fade = Math.Min(Length / 4, SampleRate / 200);
            for (var i = 0; i < fade; i++)
            {
                var g = i / (float)fade;
                result[i] *= g;
                result[Length - 1 - i] *= g;
            }
        }
        return result;
    }
}
