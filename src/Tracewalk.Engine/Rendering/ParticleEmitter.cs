using System.Numerics;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.Rendering;

/// <summary>
/// Simple particle effects: confetti, dust puffs, splinters. An emission cycle lasts <see cref="Duration"/>
/// seconds (repeating when <see cref="Looping"/>), fires its <see cref="Bursts"/> and emits
/// <see cref="RateOverTime"/> particles per second. Particles fly out from the object within
/// <see cref="Spread"/> degrees around <see cref="Direction"/> (90 = up, turned with the object), fall with
/// <see cref="Gravity"/>, slow by <see cref="Drag"/>, grow from <see cref="StartSize"/> to <see cref="EndSize"/>
/// and take their colour from <see cref="Colors"/> (one picked at random) times <see cref="Gradient"/> over
/// their life. Ranges are (min, max) pairs. Steps with game time (or real time when
/// <see cref="UnscaledTime"/>); randomness comes from the runtime's seeded source, so runs repeat exactly.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private List<Particle> _particles = [];
    private List<bool> _fired = [];
    private bool _emitting;
    private float _time;
    private float _rateCarry;

    public bool PlayOnEnable = true;
    public bool Looping;
    public float Duration = 1f;
    public float RateOverTime;
    public List<ParticleBurst> Bursts = [];

    /// <summary>Seconds a particle lives, (min, max).</summary>
    public Vector2 Lifetime = new(1f, 1f);

    /// <summary>World units per second at birth, (min, max).</summary>
    public Vector2 StartSpeed = new(1f, 2f);

    public float Direction = 90f;

    /// <summary>Full width of the emission cone in degrees; 360 sends particles every way.</summary>
    public float Spread = 360f;

    /// <summary>Particles are born anywhere within this radius of the object.</summary>
    public float EmitRadius;

    /// <summary>Acceleration in world units per second squared, e.g. (0, -9).</summary>
    public Vector2 Gravity;

    /// <summary>Share of the speed lost per second (0 keeps it).</summary>
    public float Drag;

    public float StartSize = 0.1f;
    public float EndSize = 0.1f;

    /// <summary>Each particle's size is scaled by a random factor in 1 ± this.</summary>
    public float SizeVariation;

    /// <summary>Spin in degrees per second, (min, max).</summary>
    public Vector2 AngularSpeed;

    public Color[] Colors = [];

    /// <summary>Colours over a particle's life, evenly spaced from birth to death; empty leaves the colour alone.</summary>
    public Color[] Gradient = [];

    public ParticleShape Shape = ParticleShape.Circle;

    /// <summary>World particles stay where they were born when the object moves; local ones move with it.</summary>
    public bool SimulateInWorldSpace = true;

    public bool UnscaledTime;

    public int MaxParticles = 500;

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsPlaying => _emitting || _particles.Count > 0;

    public bool IsEmitting => _emitting;

    public int ParticleCount => _particles.Count;

    /// <summary>Starts a fresh emission cycle; bursts due at time 0 come out at once.</summary>
    public void Play()
    {
        _emitting = true;
        _time = 0;
        _rateCarry = 0;
        _fired = [.. Bursts.Select(_ => false)];
        FireDueBursts();
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _particles.Clear();
    }

    public void Clear() => _particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++) _particles.Add(Spawn());
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        _emitting = false;
        _particles.Clear();
    }

    protected override void Update()
    {
        var clock = Runtime.Clock;
        Step(UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    internal void Step(float dt)
    {
        if (dt <= 0) return;
        Simulate(dt);
        if (!_emitting) return;
        _time += dt;
        if (RateOverTime > 0)
        {
            _rateCarry += RateOverTime * dt;
            var n = (int)_rateCarry;
            _rateCarry -= n;
            Emit(n);
        }
        FireDueBursts();
        if (_time < Duration) return;
        if (Looping)
        {
            _time -= Duration;
            for (var i = 0; i < _fired.Count; i++) _fired[i] = false;
            FireDueBursts();
        }
        else
        {
            _emitting = false;
        }
    }

    private void FireDueBursts()
    {
        if (_fired.Count != Bursts.Count) _fired = [.. Bursts.Select(b => b.Time < _time)];
        for (var i = 0; i < Bursts.Count; i++)
        {
            if (_fired[i] || Bursts[i].Time > _time) continue;
            _fired[i] = true;
            Emit(Bursts[i].Count);
        }
    }

    private void Simulate(float dt)
    {
        var keep = 1f - Math.Clamp(Drag * dt, 0f, 1f);
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
            _particles[i] = p;
        }
    }

    private Particle Spawn()
    {
        var rnd = Runtime.Random;
        var worldTurn = SimulateInWorldSpace ? Transform.Rotation : 0f;
        var angle = (Direction + worldTurn + rnd.Range(-Spread / 2, Spread / 2)) * MathF.PI / 180f;
        var speed = rnd.Range(StartSpeed.X, StartSpeed.Y);
        var offset = Vector2.Zero;
        if (EmitRadius > 0)
        {
            var a = rnd.Range(0f, MathF.Tau);
            offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * EmitRadius * MathF.Sqrt(rnd.Value);
        }
        var color = Colors.Length > 0 ? Colors[rnd.Range(0, Colors.Length)] : Color.White;
        return new Particle
        {
            Position = (SimulateInWorldSpace ? Transform.Position2D : Vector2.Zero) + offset,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = Math.Max(1e-3f, rnd.Range(Lifetime.X, Lifetime.Y)),
            SizeFactor = 1f + rnd.Range(-SizeVariation, SizeVariation),
            Angle = rnd.Range(0f, 360f),
            Spin = rnd.Range(AngularSpeed.X, AngularSpeed.Y),
            Color = color,
        };
    }

    /// <summary>Where particle <paramref name="index"/> is now, in world space.</summary>
    public Vector2 GetParticleWorldPosition(int index)
    {
        var p = _particles[index].Position;
        return SimulateInWorldSpace ? p : Transform.TransformPoint(p);
    }

    internal override void Render(DrawList list, WorldView view)
    {
        if (_particles.Count == 0) return;
        var toScreen = SimulateInWorldSpace ? view.WorldToScreen : Transform.LocalToWorld * view.WorldToScreen;
        var painter = new WorldPainter(list, toScreen, view.WorldToScreen, Color, Object.Name);
        foreach (var p in _particles)
        {
            var t = p.Age / p.Life;
            var size = (StartSize + (EndSize - StartSize) * t) * p.SizeFactor;
            if (size <= 0) continue;
            var color = Gradient.Length > 0 ? Multiply(p.Color, Sample(Gradient, t)) : p.Color;
            switch (Shape)
            {
                case ParticleShape.Circle:
                    painter.Circle(p.Position, size / 2, color);
                    break;
                case ParticleShape.Square:
                    painter.Rect(p.Position, new Vector2(size, size), color, 0, p.Angle);
                    break;
                case ParticleShape.Star:
                    painter.Star(p.Position, size / 2, size / 4.5f, color, 5, p.Angle);
                    break;
                case ParticleShape.Confetti:
                    // The strip tumbles: its height swells and shrinks as it turns over.
                    var flip = 0.25f + 0.75f * MathF.Abs(MathF.Cos(p.Angle * MathF.PI / 90f));
                    painter.Rect(p.Position, new Vector2(size, size * 0.5f * flip), color, 0, p.Angle);
                    break;
            }
        }
    }

    private static Color Sample(Color[] keys, float t)
    {
        if (keys.Length == 1) return keys[0];
        var x = Math.Clamp(t, 0f, 1f) * (keys.Length - 1);
        var i = Math.Min((int)x, keys.Length - 2);
        return Color.Lerp(keys[i], keys[i + 1], x - i);
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float SizeFactor;
        public float Angle;
        public float Spin;
        public Color Color;
    }
}
