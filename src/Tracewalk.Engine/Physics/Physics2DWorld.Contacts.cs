using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;

namespace Tracewalk.Engine.Physics;

// Trigger contacts: after each fixed step this step's overlapping pairs are compared with the last step's.
public sealed partial class Physics2DWorld
{
    private Entry[] _sweep = new Entry[64];
    private Dictionary<long, Pair> _touching = [];
    private Dictionary<long, Pair> _touchingNext = [];
    private readonly List<Pair> _began = [];
    private readonly List<Pair> _ended = [];
    private readonly List<Component> _receivers = [];

    /// <summary>Number of overlapping pairs (with at least one trigger) found at the last step.</summary>
    public int ContactCount => _touching.Count;

    /// <summary>
    /// Finds the overlaps of this step and reports, in the order of the pairs' colliders' registration,
    /// first the contacts that ended (<c>OnTriggerExit2D</c>), then those that began (<c>OnTriggerEnter2D</c>),
    /// to the enabled components of both objects.
    /// </summary>
    internal void Step()
    {
        var count = Gather();
        FindPairs(count);
        Diff();
        foreach (var p in _ended) Report(p, enter: false);
        foreach (var p in _began) Report(p, enter: true);
        _began.Clear();
        _ended.Clear();
    }

    // A layout replaced by a click or an ad callback goes at the end of the frame, but its colliders must not
    // meet the new layout's during this frame's steps, nor answer its probes: objects on their way out touch nothing.
    private static bool IsBeingDestroyed(Core.SceneObject o)
    {
        for (var x = o; x is not null; x = x.Parent)
            if (x.IsDestroyPending) return true;
        return false;
    }

    // Broad phase input: every collider that can touch, with its bounds, sorted by left edge.
    private int Gather()
    {
        var count = 0;
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled || c.Object.IsDestroyed || IsBeingDestroyed(c.Object)) continue;
            var shape = c.WorldShape();
            if (shape.Count == 0) continue;
            if (count == _sweep.Length) Array.Resize(ref _sweep, count * 2);
            _sweep[count++] = new Entry(shape.Bounds.Min.X, shape.Bounds.Max.X, shape.Bounds.Min.Y, shape.Bounds.Max.Y, c, shape);
        }
        _sweep.AsSpan(0, count).Sort(static (a, b) => a.MinX != b.MinX ? a.MinX.CompareTo(b.MinX) : a.Collider.Id.CompareTo(b.Collider.Id));
        return count;
    }

    private void FindPairs(int count)
    {
        _touchingNext.Clear();
        for (var i = 0; i < count; i++)
        {
            ref var a = ref _sweep[i];
            for (var j = i + 1; j < count; j++)
            {
                ref var b = ref _sweep[j];
                if (b.MinX > a.MaxX) break;
                if (b.MinY > a.MaxY || b.MaxY < a.MinY) continue;
                if (!a.Collider.IsTrigger && !b.Collider.IsTrigger) continue;
                if (a.Collider.Object == b.Collider.Object) continue;
                if (!a.Shape.Overlaps(b.Shape)) continue;
                var pair = Pair.Of(a.Collider, b.Collider);
                _touchingNext[pair.Key] = pair;
            }
        }
    }

    private void Diff()
    {
        foreach (var (key, pair) in _touching)
            if (!_touchingNext.ContainsKey(key)) _ended.Add(pair);
        foreach (var (key, pair) in _touchingNext)
            if (!_touching.ContainsKey(key)) _began.Add(pair);
        _ended.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        _began.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        (_touching, _touchingNext) = (_touchingNext, _touching);
    }

    private void Report(Pair pair, bool enter)
    {
        Deliver(pair.First.Object, pair.Second, enter);
        Deliver(pair.Second.Object, pair.First, enter);
    }

    private void Deliver(SceneObject receiver, Collider2D other, bool enter)
    {
        if (receiver.IsDestroyed || !receiver.ActiveInHierarchy || IsBeingDestroyed(receiver)) return;
        // A handler may add or remove components of its own object; the list is taken before the first call.
        _receivers.Clear();
        _receivers.AddRange(receiver.Components);
        foreach (var c in _receivers)
        {
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (enter) c.CallOnTriggerEnter2D(other);
                else c.CallOnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                Log.Exception(e, c.ToString());
            }
        }
        _receivers.Clear();
    }

    private readonly record struct Entry(float MinX, float MaxX, float MinY, float MaxY, Collider2D Collider, ColliderShape Shape);

    /// <summary>Two touching colliders, the earlier registered first; the key orders reports.</summary>
    private readonly record struct Pair(long Key, Collider2D First, Collider2D Second)
    {
        public static Pair Of(Collider2D a, Collider2D b) =>
            a.Id < b.Id ? new(((long)a.Id << 32) | (uint)b.Id, a, b) : new(((long)b.Id << 32) | (uint)a.Id, b, a);
    }
}
