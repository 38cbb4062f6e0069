/*
 * Answers ad loads with a fill or an error after a drawn latency. ScheduleLoad counts and records
 * the request, refuses it at once if its unit is backing off, and otherwise posts an answer to the
 * pump or parks it while loads are held. The answer picks its outcome and updates the unit's
 * failure count before calling back. The lock guards the outcome tables, back-off state, held
 * loads and random draws; the load callbacks run outside it.
 */
namespace Tracewalk.Game.Desktop.MobileAds;

// Loads: latency, outcome (forced, test unit, back-off, drawn) and the errors the network answers with.
public sealed partial class DesktopMobileAds
{
    private readonly Dictionary<AdFormat, Queue<LoadOutcome>> _forced = [];
    private readonly Dictionary<AdFormat, LoadOutcome> _always = [];
    private readonly Dictionary<string, int> _failuresInARow = [];
    /// <summary>
    /// In seconds of Clock, per ad unit; a passed entry stays but no longer refuses.
    /// </summary>
    private readonly Dictionary<string, double> _refusedUntil = [];
    private readonly List<Action> _heldLoads = [];
    private bool _holdLoads;

    /// <summary>
    /// While set, loads stay unanswered, as on a slow network, until <see cref="ReleaseLoads"/>: tests
    /// use it to act while an ad is still loading.
    /// </summary>
    public bool HoldLoads
    {
        get
        {
            lock (_lock) return _holdLoads;
        }
        set
        {
            lock (_lock) _holdLoads = value;
            // The flag is cleared first, so a load arriving during the release goes straight to
            // its answer instead of being parked.
            if (!value) ReleaseLoads();
        }
    }

    /// <summary>Lets every held load go on to its answer.</summary>
    public void ReleaseLoads()
    {
        Action[] held;
        lock (_lock)
        {
            held = _heldLoads.ToArray();
            _heldLoads.Clear();
        }
        // Each load's latency starts counting here, not at its request.
        foreach (var load in held) load();
    }

    /// <summary>The next loads of the format answer with these outcomes, in turn, whatever the rates say.</summary>
    public void ForceOutcomes(AdFormat format, params LoadOutcome[] outcomes)
    {
        lock (_lock)
        {
            if (!_forced.TryGetValue(format, out var queue)) _forced[format] = queue = new Queue<LoadOutcome>();
            foreach (var o in outcomes) queue.Enqueue(o);
        }
    }

    /// <summary>Every later load of the format answers with <paramref name="outcome"/>; null goes back to the rates.</summary>
    public void ForceAlways(AdFormat format, LoadOutcome? outcome)
    {
        lock (_lock)
        {
            if (outcome is { } o) _always[format] = o;
            else _always.Remove(format);
        }
    }

    internal void ScheduleLoad(AdFormat format, string adUnitId, AdRequest request, Action<ResponseInfo> fill, Action<AdError> fail)
    {
        Counters.Loaded(format);
        _requests.Enqueue(new LoadRecord(format, adUnitId, request));
        bool refused;
        lock (_lock) refused = string.IsNullOrEmpty(adUnitId) || (_refusedUntil.TryGetValue(adUnitId, out var until) && Clock() < until);
        if (refused)
        {
            // Refused before the request goes out: the answer comes at once.
            var error = string.IsNullOrEmpty(adUnitId)
                ? new AdError(AdError.SdkDomain, AdError.InvalidRequest, "Invalid request: the ad unit ID is empty.", NoResponse())
                : new AdError(AdError.SdkDomain, AdError.InvalidRequest, "Too many recently failed requests for ad unit ID: " + adUnitId, NoResponse());
            _pump.Post(() => fail(error));
            return;
        }
        var latency = DrawLatency();
        Action answer = () => _pump.Post(() =>
        {
            // Chosen when the answer runs, so outcomes forced while a load is waiting still apply
            // to it, and the forced queue is used up in order of answers, not requests.
            var outcome = DecideOutcome(format, adUnitId);
            if (outcome == LoadOutcome.Fill)
            {
                lock (_lock) _failuresInARow[adUnitId] = 0;
                fill(new ResponseInfo(NewResponseId(), AdapterClassName));
                return;
            }
            lock (_lock)
            {
                var n = _failuresInARow.GetValueOrDefault(adUnitId) + 1;
                _failuresInARow[adUnitId] = n;
                // With the defaults, a fifth failure in a row at clock 100 refuses the unit until
                // 110. The count restarts at zero, so five more failures are needed for the next
                // back-off.
                if (n >= Options.FailuresBeforeBackoff)
                {
                    _refusedUntil[adUnitId] = Clock() + Options.BackoffSeconds;
                    _failuresInARow[adUnitId] = 0;
                }
            }
            fail(MakeError(outcome, adUnitId));
        }, latency);
        lock (_lock)
        {
            if (_holdLoads)
            {
                _heldLoads.Add(answer);
                return;
            }
        }
        answer();
    }

    private LoadOutcome DecideOutcome(AdFormat format, string adUnitId)
    {
        lock (_lock)
        {
            // Forced outcomes come before the standing one, and both override the test units'
            // fill.
            if (_forced.TryGetValue(format, out var queue) && queue.Count > 0) return queue.Dequeue();
            if (_always.TryGetValue(format, out var always)) return always;
            if (Options.TestUnitsAlwaysFill && TestAdUnitIds.Contains(adUnitId)) return LoadOutcome.Fill;
            var r = _random.NextDouble();
            if (r < Options.NetworkErrorRate) return LoadOutcome.NetworkError;
            // A second, independent draw: the default rates give 3% network errors, 0.97 × 0.9 =
            // 87.3% fills and 9.7% no fill.
            return _random.NextDouble() < Options.FillRate ? LoadOutcome.Fill : LoadOutcome.NoFill;
        }
    }

    internal AdError MakeError(LoadOutcome outcome, string adUnitId) => outcome switch
    {
        LoadOutcome.NoFill => new AdError(AdError.SdkDomain, AdError.NoFill, "No fill.", NoResponse()),
        LoadOutcome.NetworkError => new AdError(AdError.SdkDomain, AdError.NetworkError, "Network error.", NoResponse()),
        _ => new AdError(AdError.SdkDomain, AdError.InvalidRequest, "Invalid request for ad unit ID: " + adUnitId, NoResponse()),
    };

    internal AdError ShowError(string message) => new(AdError.SdkDomain, AdError.InternalError, message);

    internal AdValue DrawPaidValue()
    {
        long micros;
        // The upper bound is exclusive, hence the + 1; a maximum below the minimum yields the
        // minimum instead of throwing.
        lock (_lock) micros = _random.NextInt64(Options.PaidMinMicros, Math.Max(Options.PaidMinMicros, Options.PaidMaxMicros) + 1);
        return new AdValue(micros, Options.CurrencyCode, Options.Precision);
    }

    private double DrawLatency()
    {
        var min = Math.Max(0, Options.LatencyMinSeconds);
        var max = Math.Max(min, Options.LatencyMaxSeconds);
        // Zero latency returns without a draw, leaving the seeded sequence untouched.
        if (max <= 0) return 0;
        lock (_lock) return min + _random.NextDouble() * (max - min);
    }

    private ResponseInfo NoResponse() => new(NewResponseId(), "");

    private string NewResponseId()
    {
        // Taken from the network's own random source, so a fixed seed can repeat the IDs; each ID
        // also advances the later draws.
        var bytes = new byte[16];
        lock (_lock) _random.NextBytes(bytes);
        return new Guid(bytes).ToString("N");
    }
}
