using Tracewalk.Engine.Core;

namespace Tracewalk.Engine.Physics;

/// <summary>
/// A set of physics layers, one bit per layer. Converts to and from its int value, so a mask field can be
/// passed wherever a query takes a layer mask. Names resolve through the current game's
/// <see cref="LayerNames"/> (the built-in names when no game runs on the thread).
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => (uint)layer < LayerNames.Count && (Value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static int NameToLayer(string name) => Names.IndexOf(name);

    public static string LayerToName(int layer) => Names[layer];

    private static LayerNames Names => GameRuntime.CurrentOrNull?.Physics.Layers ?? LayerNames.Defaults;
}
