/*
 * Plays a level as pure arithmetic to find out whether a set of drawn paths wins, loses or stays
 * undecided. Run first turns the chains into start and arrival frames, and WinFrame derives from
 * these when the level would be won. It then loops over the frames: it places the characters, lets
 * World.Step move the dangers and helpers, and asks World.Gap for the smallest clearance, ending
 * early on a loss. World keeps the changing state between frames, so Step has to be called once
 * per frame in rising order, before Gap of that frame.
 */
using System.Numerics;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Game.Gameplay.Levels.Model;

/// <summary>
/// A fast model of one level played by drawing chains, frame by frame at 60 frames a second, following the
/// game's own order: fixed steps move the cars, contacts are seen on the positions of the frame before,
/// then enemies, patrols and barriers update, sequences fire, and walks advance. The headless host stays the
/// judge; the model only lets the search try thousands of paths cheaply.
/// </summary>
public static class Sim
{
    /// <summary>The first frame whose update runs the win and loss tests (0.5 s after the build).</summary>
    public const int LiveFrame = 31;

    private const float Dt = 1f / 60f;
    private const float FixedDt = 0.02f;
    private static readonly Vector2 CapsuleHalf = new(0, 0.25f);
    private const float CapsuleRadius = 0.3f;
    /// <summary>
    /// Equal to LevelTemplateBuilder.ContactRadius; the two have to change together or the model
    /// judges other contacts than the level has.
    /// </summary>
    private const float Body = 0.5f;
    private const float ButtonReach = 0.3f + Body;
    private static readonly Vector2 SeatOffset = new(0.1f, -0.4f);

    /// <summary>
    /// Rounds up to whole frames. The small subtraction absorbs float error, so 0.5 s gives 30 and
    /// not 31, while 1.01 s (60.6 frames) gives 61.
    /// </summary>
    public static int WalkFrames(float seconds) => (int)MathF.Ceiling(seconds * 60 - 1e-3f);

    /// <summary>Frames that drawing a chain of this many via points takes: press, one per point, release.</summary>
    public static int DrawFrames(int via) => via + 2;

    /// <summary>
    /// Bit i of present says whether character i takes part, so 0b101 plays only the first and
    /// third; the default plays everyone. Chains are drawn one after another in list order, and
    /// offsetFrames delays the first press.
    /// </summary>
    public static SimResult Run(SimLevel level, IReadOnlyList<(int Character, SimPath Path)> chains, SimMargins m,
        int offsetFrames = 0, ulong present = ulong.MaxValue)
    {
        var chars = level.Characters;
        var n = chars.Length;
        var start = new int[n];
        var arrive = new int[n];
        Array.Fill(start, int.MaxValue);
        Array.Fill(arrive, int.MaxValue);
        var paths = new SimPath?[n];
        var seats = new Vector2[n];
        var targets = level.Layout.targets;
        var used = new bool[targets.Count];
        var need = level.Layout.validationDrawNeed;
        var pending = new List<int>();
        var frame = 1 + offsetFrames;
        var accepted = 0;
        foreach (var (ci, path) in chains)
        {
            // Drawing takes time on the shared clock: a first chain with 3 via points fills frames
            // 1 to 5, is released on 5, and the next press falls on 6.
            var release = frame + DrawFrames(path.ViaCount) - 1;
            frame = release + 1;
            var t = AcceptingTarget(targets, used, chars[ci].Slot, path.End);
            // A chain that ends at no free target is dropped, but the frames spent drawing it have
            // already passed.
            if (t < 0) continue;
            used[t] = true;
            accepted++;
            paths[ci] = path;
            seats[ci] = LevelLayoutReader.Point(targets[t].at) + SeatOffset;
            pending.Add(ci);
            // Nobody walks until enough chains are accepted. With a need of 2, the first character
            // waits and both start on the second release; chains accepted after that start on
            // their own release. If the need is never met, the start frames stay at int.MaxValue.
            if (accepted < need) continue;
            foreach (var p in pending) start[p] = release;
            pending.Clear();
        }
        var walkStart = int.MaxValue;
        var lastArrival = 0;
        for (var i = 0; i < n; i++)
        {
            if (start[i] == int.MaxValue) continue;
            // The start frame already counts as a step, hence the minus one: a 60-frame walk
            // starting on frame 10 arrives on 69.
            arrive[i] = start[i] + WalkFrames(chars[i].WalkSeconds) - 1;
            walkStart = Math.Min(walkStart, start[i]);
            lastArrival = Math.Max(lastArrival, arrive[i]);
        }

        var boy = level.IndexOf("boy");
        var girl = level.IndexOf("girl");
        bool In(int i) => i >= 0 && (present & (1UL << i)) != 0;
        // A mask that happens to cover all characters still counts as a full run, so the normal
        // win rule applies to it.
        var win = WinFrame(level, arrive, In, partial: present != ulong.MaxValue && Enumerable.Range(0, n).Any(i => !In(i)));
        // With a win in sight the last frame checked is the one before it. Otherwise the run goes
        // on for 90 frames (1.5 s) after the last drawing or arrival, so that slower dangers can
        // still strike.
        var lastFrame = win != int.MaxValue ? win - 1 : Math.Max(frame, lastArrival == 0 ? frame : lastArrival) + 90;

        var world = new World(level, m);
        var pos = new Vector2[n];
        var idle = new bool[n];
        var clearance = float.PositiveInfinity;
        for (var f = 0; f <= lastFrame; f++)
        {
            for (var i = 0; i < n; i++)
            {
                if (!In(i)) continue;
                if (f < start[i] || paths[i] is null)
                {
                    // Idle means standing before the walk, the only state in which the taller
                    // press capsule counts as well as the contact circle.
                    pos[i] = chars[i].Start;
                    idle[i] = true;
                }
                else if (f < arrive[i])
                {
                    // The start frame already moves: with a 60-frame walk the fractions run from
                    // 1/60 to 59/60, and the arrival frame puts the character on its seat instead
                    // of the path's end.
                    pos[i] = paths[i]!.At((f - start[i] + 1) / (chars[i].WalkSeconds * 60));
                    idle[i] = false;
                }
                else
                {
                    pos[i] = seats[i];
                    idle[i] = false;
                }
            }
            // Frame 0 checks the untouched starting layout; movement begins with frame 1.
            if (f > 0) world.Step(f, pos, idle, present);
            var gap = world.Gap(f, pos, idle, present);
            clearance = MathF.Min(clearance, gap);
            // The comparison is strict, so with a limit of 0 bare touching is no loss, and with
            // -0.12 the shapes must overlap by more than that.
            if (gap < m.LossBelow) return new SimResult(SimOutcome.Lost, f, clearance, world.Ambiguous, walkStart, world.CratesLeft);
        }
        return new SimResult(win != int.MaxValue ? SimOutcome.Won : SimOutcome.Undecided, lastFrame + 1, clearance, world.Ambiguous, walkStart, world.CratesLeft);
    }

    // The frame whose end makes the level won: the first arrival of the boy or the girl, or in task levels the
    // later of the two. A run of only some characters ends when those present have arrived.
    private static int WinFrame(SimLevel level, int[] arrive, Func<int, bool> present, bool partial)
    {
        var boy = level.IndexOf("boy");
        var girl = level.IndexOf("girl");
        // A slot the level lacks has index -1, which the presence test rejects, so it reads as
        // never arriving.
        int Of(int i) => present(i) ? arrive[i] : int.MaxValue;
        // For a boy arriving on 80 and a girl on 95, Task gives 95 and other modes 80. The second
        // boy and girl have no say in a full run.
        if (!partial)
            return level.Mode == LevelMode.Task
                ? boy >= 0 && girl >= 0 ? Math.Max(Of(boy), Of(girl)) : int.MaxValue
                : Math.Min(Of(boy), Of(girl));
        var last = -1;
        var first = int.MaxValue;
        for (var i = 0; i < arrive.Length; i++)
        {
            // Characters that never arrive are passed over, so they don't hold up the end of a
            // partial run.
            if (!present(i) || arrive[i] == int.MaxValue) continue;
            last = Math.Max(last, arrive[i]);
            if (i == boy || i == girl) first = Math.Min(first, arrive[i]);
        }
        if (last < 0) return int.MaxValue;
        // When neither the boy nor the girl is among the arrivals, the last arrival of the others
        // ends the run.
        return level.Mode == LevelMode.Task || first == int.MaxValue ? last : first;
    }

    /// <summary>The first free target that keeps a path of this character ending here, in the order the game asks them.</summary>
    public static int AcceptingTarget(List<TargetLayout> targets, bool[]? used, string slot, Vector2 end)
    {
        var own = slot is "boy" or "boy2" ? Tags.TargetPlayer1 : Tags.TargetPlayer2;
        // The outer loop is over tags, so a shared target is taken only when no target of the
        // character's own accepts the end, wherever they stand in the list. The result is an index
        // into targets, or -1.
        foreach (var tag in new[] { own, Tags.TargetBoth })
            for (var t = 0; t < targets.Count; t++)
                if (targets[t].tag == tag && (used is null || !used[t]) && LayoutRules.Accepts(targets[t], slot, end)) return t;
        return -1;
    }

    // The moving and removable parts of a level between frames.
    private sealed class World
    {
        private readonly SimLevel _level;
        private readonly SimMargins _m;
        private readonly Vector2[] _cars;
        private readonly bool[] _carInExit;
        private readonly bool[] _carInit;
        private readonly List<int>[] _carFires;
        private readonly Vector2[] _patrols;
        private readonly int[] _patrolIndex;
        private readonly Vector2[] _enemies;
        private readonly int[] _enemyTarget;
        /// <summary>
        /// Per enemy, the closest approach so far to the edge of its circle as placed in the
        /// layout: negative once inside, infinity before the first contact pass.
        /// </summary>
        private readonly float[] _enemyBand;
        private readonly int[] _gatePressed;
        private readonly int[] _gateGone;
        /// <summary>
        /// Like the gate arrays, holds the frame from which the thing no longer hurts; int.MaxValue
        /// means nobody has touched it.
        /// </summary>
        private readonly int[] _boxGone;
        private Vector2[] _prev;
        private int _fixedSteps;

        public World(SimLevel level, SimMargins m)
        {
            _level = level;
            _m = m;
            _cars = level.Cars.Select(c => LevelLayoutReader.Point(c.at)).ToArray();
            _carInExit = new bool[_cars.Length];
            _carInit = new bool[_cars.Length];
            _carFires = _cars.Select(_ => new List<int>()).ToArray();
            _patrols = level.Patrols.Select(p => LevelLayoutReader.Point(p.waypoints[p.startIndex])).ToArray();
            _patrolIndex = level.Patrols.Select(p => p.startIndex).ToArray();
            _enemies = level.Enemies.Select(e => LevelLayoutReader.Point(e.at)).ToArray();
            _enemyTarget = Enumerable.Repeat(-1, _enemies.Length).ToArray();
            _enemyBand = Enumerable.Repeat(float.PositiveInfinity, _enemies.Length).ToArray();
            _gatePressed = Enumerable.Repeat(int.MaxValue, level.Gates.Length).ToArray();
            _gateGone = Enumerable.Repeat(int.MaxValue, level.Gates.Length).ToArray();
            _boxGone = Enumerable.Repeat(int.MaxValue, level.Boxes.Length).ToArray();
            _prev = level.Characters.Select(c => c.Start).ToArray();
        }

        /// <summary>
        /// True when a closest approach lay just inside or just outside a circle. With a band of
        /// 0.2, passing 0.1 outside counts, 0.3 inside doesn't, and a band of 0 turns the test off.
        /// </summary>
        public bool Ambiguous => _enemyBand.Any(b => MathF.Abs(b) < _m.DetectBand);

        /// <summary>
        /// A touched crate counts as taken even if the run ends before it is gone.
        /// </summary>
        public int CratesLeft => _boxGone.Count(g => g == int.MaxValue);

        public void Step(int f, Vector2[] pos, bool[] idle, ulong present)
        {
            var chars = _level.Characters;
            bool In(int i) => (present & (1UL << i)) != 0;

            // Fixed steps of this frame: the cars drive, and an exit they begin to touch starts their wait.
            var steps = (int)MathF.Floor(f * Dt / FixedDt + 1e-4f);
            // Cars advance in 0.02 s steps, five for every six frames. The running count carries
            // over between calls, so frame 1 makes no step and frame 2 makes the first.
            for (; _fixedSteps < steps; _fixedSteps++)
                for (var c = 0; c < _cars.Length; c++)
                {
                    var car = _level.Cars[c];
                    _cars[c] += LevelLayoutReader.Point(car.velocity) * FixedDt;
                    var body = LayoutShape.Box(_cars[c], new Vector2(car.size[0], car.size[1]));
                    var inExit = _level.CarExits.Any(x => x.Overlaps(body));
                    // Only the change from outside to inside starts a wait; a car still crossing
                    // the exit doesn't trigger it again.
                    if (inExit && !_carInExit[c]) _carInit[c] = true;
                    _carInExit[c] = inExit;
                }

            // Contacts on last frame's places: enemy circles, buttons, crates.
            for (var i = 0; i < chars.Length; i++)
            {
                if (!In(i)) continue;
                var p = _prev[i];
                for (var e = 0; e < _enemies.Length; e++)
                {
                    var enemy = _level.Enemies[e];
                    _enemyBand[e] = MathF.Min(_enemyBand[e], Vector2.Distance(p, LevelLayoutReader.Point(enemy.at)) - enemy.detectRadius - Body);
                    // The first present character in array order to come in reach becomes the
                    // target for good. A positive Benefit shrinks the reach, so robust judging
                    // wakes enemies later.
                    if (_enemyTarget[e] < 0 && Vector2.Distance(p, _enemies[e]) < enemy.detectRadius + Body - _m.Benefit) _enemyTarget[e] = i;
                }
                for (var g = 0; g < _level.Gates.Length; g++)
                    if (_gatePressed[g] == int.MaxValue && Vector2.Distance(p, _level.Gates[g].Button) < ButtonReach - _m.Benefit) _gatePressed[g] = f;
                // Only boys clear crates; for girls they remain a danger in Gap.
                if (!chars[i].IsBoy) continue;
                for (var b = 0; b < _level.Boxes.Length; b++)
                {
                    if (_boxGone[b] != int.MaxValue) continue;
                    var box = _level.Boxes[b];
                    if (LayoutShape.Box(box.At, new Vector2(0.45f)).DistanceTo(p) < Body - _m.Benefit)
                        _boxGone[b] = (box.Carry ? f : f + 6) + _m.DelayFrames;
                }
            }

            // Updates: enemies run at their first target, patrols move on, pressed gates open once the level is live.
            for (var e = 0; e < _enemies.Length; e++)
            {
                if (_enemyTarget[e] < 0) continue;
                var to = _prev[_enemyTarget[e]];
                var step = _level.Enemies[e].speed * Dt;
                var d = Vector2.Distance(_enemies[e], to);
                // Snapping when the target is within one step prevents overshooting and also a
                // division by zero distance.
                _enemies[e] = d <= step ? to : _enemies[e] + (to - _enemies[e]) / d * step;
            }
            for (var k = 0; k < _patrols.Length; k++) PatrolStep(k);
            for (var g = 0; g < _level.Gates.Length; g++)
                if (_gatePressed[g] != int.MaxValue && _gateGone[g] == int.MaxValue && f >= LiveFrame)
                    _gateGone[g] = f + _m.DelayFrames;
            for (var c = 0; c < _cars.Length; c++)
            {
                // The flag stays set until the first return, so each frame until then queues
                // another. With a 30-frame wait noticed on frame 10, returns fall on 40 to 70 and
                // put the car back on each of those frames.
                if (_carInit[c]) _carFires[c].Add(f + WalkFrames(_level.Cars[c].delay));
                var fires = _carFires[c].RemoveAll(x => x <= f);
                if (fires > 0)
                {
                    _cars[c] = LevelLayoutReader.Point(_level.Cars[c].returnAt);
                    _carInit[c] = false;
                    var body = LayoutShape.Box(_cars[c], new Vector2(_level.Cars[c].size[0], _level.Cars[c].size[1]));
                    // Taken afresh at the new place, so a car returned into an exit isn't seen as
                    // just entering it.
                    _carInExit[c] = _level.CarExits.Any(x => x.Overlaps(body));
                }
            }
            // Run reuses the pos array, so a copy is needed; otherwise the next contacts would see
            // the new frame's places instead of the old ones.
            _prev = (Vector2[])pos.Clone();
        }

        private void PatrolStep(int k)
        {
            var p = _level.Patrols[k];
            var to = LevelLayoutReader.Point(p.waypoints[_patrolIndex[k]]);
            var d = Vector2.Distance(_patrols[k], to);
            var step = p.speed * Dt;
            _patrols[k] = d <= step || d == 0 ? to : _patrols[k] + (to - _patrols[k]) / d * step;
            if (Vector2.DistanceSquared(_patrols[k], to) < 1e-10f) _patrolIndex[k]++;
            // Reaching the last waypoint jumps to the first within the same frame. The next step
            // finds the patrol already on that point and only moves the index on, so it rests
            // there for a frame.
            if (_patrolIndex[k] < p.waypoints.Count) return;
            _patrols[k] = LevelLayoutReader.Point(p.waypoints[0]);
            _patrolIndex[k] = 0;
        }

        /// <summary>The smallest distance beyond touching between a character and a danger, or between two characters.</summary>
        public float Gap(int f, Vector2[] pos, bool[] idle, ulong present)
        {
            var chars = _level.Characters;
            bool In(int i) => (present & (1UL << i)) != 0;
            var gap = float.PositiveInfinity;
            for (var i = 0; i < chars.Length; i++)
            {
                if (!In(i)) continue;
                var p = pos[i];
                for (var j = i + 1; j < chars.Length; j++)
                    if (In(j)) gap = MathF.Min(gap, CharacterGap(p, idle[i], pos[j], idle[j]));
                foreach (var h in _level.Hazards) gap = MathF.Min(gap, ShapeGap(h, p, idle[i]));
                for (var g = 0; g < _level.Gates.Length; g++)
                    if (f < _gateGone[g]) gap = MathF.Min(gap, ShapeGap(_level.Gates[g].Barrier, p, idle[i]));
                if (!chars[i].IsBoy)
                    for (var b = 0; b < _level.Boxes.Length; b++)
                        if (f < _boxGone[b]) gap = MathF.Min(gap, ShapeGap(LayoutShape.Box(_level.Boxes[b].At, new Vector2(0.45f)), p, idle[i]));
                for (var c = 0; c < _cars.Length; c++)
                    gap = MathF.Min(gap, ShapeGap(LayoutShape.Box(_cars[c], new Vector2(_level.Cars[c].size[0], _level.Cars[c].size[1])), p, idle[i]));
                for (var k = 0; k < _patrols.Length; k++)
                    gap = MathF.Min(gap, ShapeGap(LayoutShape.Circle(_patrols[k], _level.Patrols[k].radius), p, idle[i]));
                for (var e = 0; e < _enemies.Length; e++)
                    gap = MathF.Min(gap, ShapeGap(LayoutShape.Circle(_enemies[e], _level.Enemies[e].radius), p, idle[i]));
            }
            return gap;
        }

        private static float CharacterGap(Vector2 a, bool aIdle, Vector2 b, bool bIdle)
        {
            var gap = Vector2.Distance(a, b) - 2 * Body;
            // The waiting character's capsule is tested against the other's circle. For two
            // characters 1.05 apart vertically the circles leave 0.05, but the capsule gives 1.05
            // - 0.25 - 0.3 - 0.5 = 0.
            if (aIdle) gap = MathF.Min(gap, LayoutRules.SegmentDistance(b, a - CapsuleHalf, a + CapsuleHalf) - CapsuleRadius - Body);
            if (bIdle) gap = MathF.Min(gap, LayoutRules.SegmentDistance(a, b - CapsuleHalf, b + CapsuleHalf) - CapsuleRadius - Body);
            return gap;
        }

        private static float ShapeGap(LayoutShape s, Vector2 p, bool idle)
        {
            var gap = s.DistanceTo(p) - Body;
            // Testing the two end points is enough: the capsule's straight middle, with corners
            // about 0.39 from the centre, lies inside the 0.5 contact circle.
            if (idle) gap = MathF.Min(gap, MathF.Min(s.DistanceTo(p - CapsuleHalf), s.DistanceTo(p + CapsuleHalf)) - CapsuleRadius);
            return gap;
        }
    }
}
