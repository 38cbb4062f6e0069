using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Physics;
using Tracewalk.Engine.Tweens;

namespace Tracewalk.Bench;

/// <summary>
/// A level-sized scene that is busier than any real one: 250 groups of four objects (1,000 in all), each
/// object with a few components, a third of them updated every frame; 200 colliders of every shape, a third
/// of them triggers, drifting a little each frame; and some endless tweens.
/// </summary>
internal static class BusyScene
{
    public const int Groups = 250;
    public const int ObjectsPerGroup = 4;
    public const int ColliderEvery = 5;

    public static void Build()
    {
        var random = new Random(11);
        var index = 0;
        for (var g = 0; g < Groups; g++)
        {
            var root = SceneObject.Create($"group{g}");
            root.Transform.Position = new Vector3(random.NextSingle() * 10 - 5, random.NextSingle() * 18 - 9, 0);
            for (var k = 0; k < ObjectsPerGroup; k++, index++)
            {
                var o = k == 0 ? root : SceneObject.Create($"part{g}.{k}", root);
                if (k > 0) o.Transform.LocalPosition = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0);
                o.AddComponent<Marker>();
                o.AddComponent<ContactCounter>();
                if (index % 3 == 0) o.AddComponent<Spinner>().Speed = 30 + random.NextSingle() * 60;
                if (index % ColliderEvery == 0) AddCollider(o, index / ColliderEvery, random);
                if (index % 20 == 0)
                    o.Transform.ScaleTo(1.2f, 0.5f + random.NextSingle()).SetLoops(-1, LoopType.Yoyo);
            }
        }
    }

    private static void AddCollider(SceneObject o, int n, Random random)
    {
        Collider2D c = (n % 4) switch
        {
            0 => With(o.AddComponent<CircleCollider2D>(), x => x.Radius = 0.2f + random.NextSingle() * 0.3f),
            1 => With(o.AddComponent<BoxCollider2D>(), x => x.Size = new Vector2(0.3f + random.NextSingle() * 0.5f, 0.3f + random.NextSingle() * 0.5f)),
            2 => With(o.AddComponent<CapsuleCollider2D>(), x => x.Size = new Vector2(0.4f, 0.9f)),
            _ => With(o.AddComponent<EdgeCollider2D>(), x => x.Points = [new(-0.5f, 0), new(0, 0.3f), new(0.5f, 0), new(1f, 0.2f)]),
        };
        c.IsTrigger = n % 3 == 0;
        o.AddComponent<Drifter>().Velocity = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
    }

    private static T With<T>(T c, Action<T> set)
    {
        set(c);
        return c;
    }

    /// <summary>A component with no per-frame work, like most authored references.</summary>
    private sealed class Marker : Component;

    private sealed class ContactCounter : Component
    {
        public int Enters;
        public int Exits;

        protected override void OnTriggerEnter2D(Collider2D other) => Enters++;

        protected override void OnTriggerExit2D(Collider2D other) => Exits++;
    }

    private sealed class Spinner : Component
    {
        public float Speed;

        protected override void Update() => Transform.LocalRotation += Speed * Runtime.Clock.DeltaTime;
    }

    /// <summary>Moves back and forth about where it started, so contacts begin and end all the time.</summary>
    private sealed class Drifter : Component
    {
        public Vector2 Velocity;
        private float _phase;

        protected override void Update()
        {
            var dt = Runtime.Clock.DeltaTime;
            _phase += dt;
            var sign = MathF.Sin(_phase) >= 0 ? 1f : -1f;
            Transform.LocalPosition += new Vector3(Velocity * (sign * dt), 0);
        }
    }
}
