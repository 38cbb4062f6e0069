using Tracewalk.Engine.Core;
using Tracewalk.Engine.Physics;

namespace Tracewalk.Engine.Tests.Physics;

/// <summary>Writes each trigger report it gets as "label+other" (enter) or "label-other" (exit).</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Journal = [];
    public string Label = "";
    public Action<Collider2D>? OnEnter;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Journal.Add($"{Label}+{other.Object.Name}");
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerExit2D(Collider2D other) => Journal.Add($"{Label}-{other.Object.Name}");
}
