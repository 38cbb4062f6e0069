/*
 * Keeps three sets of values: defaults, the last fetched ones and the active ones. FetchAsync
 * fills the fetched set, ActivateAsync makes it the active one, and GetValue looks in the active
 * set first and then in the defaults. The work of these asynchronous calls runs on the
 * DesktopAppServicesWorker after its latency, so a caller sees the effect only once the returned
 * task has completed. The sets, settings, fetch status and throttle end are shared between threads
 * and guarded by one lock, which is not held while the source is read.
 */
using System.Text.Json;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Time;
using Tracewalk.Game.Platform;

namespace Tracewalk.Game.Desktop;

/// <summary>
/// Remote-configuration stand-in. A fetch reads a JSON object of key to value from a file or an http(s)
/// address; fetched values wait until activated; a fetch younger than the asked-for cache age answers
/// from the last fetched values without reading the source. A forced outcome (set for tests) replaces
/// the source's answer; a throttled service stays throttled until its end time.
/// </summary>
public sealed class DesktopAppServicesRemoteConfig : IRemoteConfigService
{
    /// <summary>
    /// The client's own time-out is off because ReadSourceAsync sets one for each request;
    /// otherwise the default of 100 s would cut short any longer setting.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly DesktopAppServicesWorker _worker;
    private readonly LocalClock _clock;
    private readonly LogSinks _log;
    private readonly TimeSpan _throttleDuration;
    private readonly Lock _lock = new();

    /// <summary>
    /// These dictionaries are filled before they are stored here and then only replaced whole,
    /// never changed in place. ActivateAsync relies on that when it shares one instance between the
    /// fetched and active fields.
    /// </summary>
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private RemoteConfigSettings _settings = new();
    private ConfigInfo _info = new(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
    private DateTime? _lastFetchUtc;
    /// <summary>
    /// Outlives the forced outcome that set it: setting Outcome back to null does not end a running
    /// throttle.
    /// </summary>
    private DateTime _throttledUntilUtc = DateTime.MinValue;
    private int _fetchCount, _activateCount, _defaultsCount, _sourceReads;

    public DesktopAppServicesRemoteConfig(DesktopAppServicesWorker worker, LocalClock clock, LogSinks log, string source,
        DesktopAppServicesFetchOutcome? outcome, TimeSpan throttleDuration)
    {
        _worker = worker;
        _clock = clock;
        _log = log;
        Source = source;
        Outcome = outcome;
        _throttleDuration = throttleDuration;
    }

    /// <summary>The file path or http(s) address fetches read.</summary>
    public string Source { get; set; }

    /// <summary>Forces the answer of every later fetch; null reads the source.</summary>
    public DesktopAppServicesFetchOutcome? Outcome { get; set; }

    public int FetchCount => Volatile.Read(ref _fetchCount);
    public int ActivateCount => Volatile.Read(ref _activateCount);
    public int SetDefaultsCount => Volatile.Read(ref _defaultsCount);

    /// <summary>Fetches that went to the source (not answered from the cache or forced).</summary>
    public int SourceReadCount => Volatile.Read(ref _sourceReads);

    public RemoteConfigSettings Settings
    {
        get { lock (_lock) return _settings; }
    }

    public ConfigInfo Info
    {
        get { lock (_lock) return _info; }
    }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        Interlocked.Increment(ref _defaultsCount);
        // Converted on the caller's thread, so changes the caller makes to its dictionary
        // afterwards have no effect. The new set replaces the earlier defaults instead of merging
        // with them.
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults) texts[key] = DesktopAppServicesConfigValue.TextOf(value);
        return _worker.Run(() =>
        {
            lock (_lock) _defaults = texts;
            return true;
        });
    }

    public Task SetConfigSettingsAsync(RemoteConfigSettings settings)
    {
        // In force at once, so a fetch started right after without waiting already uses them.
        lock (_lock) _settings = settings;
        // Nothing is left to do here; the task only gives the caller an answer that arrives after
        // the usual latency.
        return _worker.Run(() => true);
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        Interlocked.Increment(ref _fetchCount);
        // Taken at the call, so changing Outcome while this fetch waits out its latency affects
        // only later fetches. Source, in contrast, is read when the work runs.
        var outcome = Outcome;
        return _worker.RunAsync(async () =>
        {
            var now = _clock.UtcNow;
            lock (_lock)
            {
                // Each forced throttle restarts the period. With 60 minutes, one at 12:00 lasts
                // until 13:00, and another at 12:30 moves the end to 13:30. An unforced fetch at
                // 12:45 then fails too, without reaching the cache or the source.
                if (outcome == DesktopAppServicesFetchOutcome.Throttled) _throttledUntilUtc = now + _throttleDuration;
                if (now < _throttledUntilUtc)
                {
                    _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = _throttledUntilUtc };
                    throw new InvalidOperationException($"Fetch throttled until {_throttledUntilUtc:o}");
                }
                switch (outcome)
                {
                    case DesktopAppServicesFetchOutcome.Failure:
                        _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                        throw new InvalidOperationException("Fetch failed: the server could not be reached");
                    // The task completes normally although no values arrived; only the status in
                    // Info tells this apart from a success.
                    case DesktopAppServicesFetchOutcome.Pending:
                        _info = _info with { LastFetchStatus = LastFetchStatus.Pending };
                        return true;
                }
                // The comparison is strict: with a cache age of 10 minutes, values 9 minutes old
                // are reused and values exactly 10 minutes old are read again. An age of zero
                // therefore goes to the source unless the clock has moved back.
                if (_lastFetchUtc is { } last && _fetched is not null && now - last < cacheExpiration)
                {
                    _info = _info with { LastFetchStatus = LastFetchStatus.Success, LastFetchFailureReason = FetchFailureReason.Invalid };
                    return true;
                }
            }
            // The lock must be released by now, since a lock cannot be held across an await. Two
            // fetches may thus read the source at the same time, and the one that finishes last
            // sets the values.
            Dictionary<string, string> values;
            try
            {
                Interlocked.Increment(ref _sourceReads);
                values = await ReadSourceAsync().ConfigureAwait(false);
            }
            catch (Exception e)
            {
                _log.Write(LogLevel.Warning, $"Remote config source {Source} could not be read: {e.Message}");
                // The fetched values and their time stay as they were, so a failed read loses
                // nothing, and a later fetch can still be answered from the cache. Rethrowing
                // makes the caller's task fail as well.
                lock (_lock) _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                throw;
            }
            lock (_lock)
            {
                _fetched = values;
                // The cache age counts from before the read, whereas Info gets the clock's time
                // after it.
                _lastFetchUtc = now;
                _info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, _clock.Now, _info.ThrottledEndTime);
            }
            return true;
        });
    }

    public Task<bool> ActivateAsync()
    {
        Interlocked.Increment(ref _activateCount);
        return _worker.Run(() =>
        {
            lock (_lock)
            {
                // The same instance means these values are already active. Every successful read
                // builds a new dictionary, so activating after one returns true even if the
                // content is identical.
                if (_fetched is null || ReferenceEquals(_fetched, _active)) return false;
                _active = _fetched;
                return true;
            }
        });
    }

    public IConfigValue GetValue(string key)
    {
        lock (_lock)
        {
            if (_active.TryGetValue(key, out var remote)) return new DesktopAppServicesConfigValue(ValueSource.RemoteValue, remote);
            if (_defaults.TryGetValue(key, out var local)) return new DesktopAppServicesConfigValue(ValueSource.DefaultValue, local);
            return DesktopAppServicesConfigValue.Static;
        }
    }

    private async Task<Dictionary<string, string>> ReadSourceAsync()
    {
        // Copied once so that the address test and the read use the same value even if Source is
        // set in between.
        var source = Source;
        string text;
        if (IsHttp(source))
        {
            using var timeout = new CancellationTokenSource(EffectiveTimeout());
            try
            {
                text = await Http.GetStringAsync(source, timeout.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (timeout.IsCancellationRequested)
            {
                // Turned into a TimeoutException because the worker reports an
                // OperationCanceledException as a cancelled task, not a failed one.
                throw new TimeoutException($"no answer within {EffectiveTimeout().TotalSeconds:0} s");
            }
        }
        else
        {
            text = await File.ReadAllTextAsync(source).ConfigureAwait(false);
        }
        return Parse(text);
    }

    /// <summary>
    /// The mobile service keeps its fetch time-out in whole seconds; a setting under one second leaves
    /// its default of 60 s in force.
    /// </summary>
    private TimeSpan EffectiveTimeout()
    {
        // Whole-number division drops the rest: 1500 ms gives 1 s, while 999 ms gives 0 and so 60
        // s.
        var seconds = Settings.FetchTimeoutInMilliseconds / 1000;
        return TimeSpan.FromSeconds(seconds == 0 ? 60 : seconds);
    }

    public static bool IsHttp(string source) =>
        source.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || source.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    /// <summary>Reads a JSON object of key to value; numbers, booleans, arrays and objects keep their JSON text.</summary>
    public static Dictionary<string, string> Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        // Malformed JSON has already thrown by here. FetchAsync handles either exception as a
        // failed read.
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("remote config must be a JSON object of key to value");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            switch (p.Value.ValueKind)
            {
                case JsonValueKind.String: values[p.Name] = p.Value.GetString()!; break;
                case JsonValueKind.True: values[p.Name] = "true"; break;
                case JsonValueKind.False: values[p.Name] = "false"; break;
                // A null leaves the key out, so GetValue falls back to its default. If a key
                // appears twice, the last non-null value wins.
                case JsonValueKind.Null: break;
                default: values[p.Name] = p.Value.GetRawText(); break;
            }
        }
        return values;
    }
}
