namespace Tracewalk.Game.Platform;

/// <summary>
/// One remote-configuration value. Values are texts; the typed reads convert them and raise
/// <see cref="FormatException"/> for a text that does not convert.
/// </summary>
public interface IConfigValue
{
    ValueSource Source { get; }

    string StringValue { get; }

    bool BooleanValue { get; }

    long LongValue { get; }

    double DoubleValue { get; }
}
