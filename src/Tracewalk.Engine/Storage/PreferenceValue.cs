namespace Tracewalk.Engine.Storage;

/// <summary>One stored preference as the store keeps it in memory.</summary>
internal readonly record struct PreferenceValue(PreferenceType Type, long Integer, double Real, string? Text)
{
    public static PreferenceValue Of(int value) => new(PreferenceType.Int, value, 0, null);

    public static PreferenceValue Of(float value) => new(PreferenceType.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceType.Text, 0, 0, value);
}
