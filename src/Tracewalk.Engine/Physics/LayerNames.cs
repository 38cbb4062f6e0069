namespace Tracewalk.Engine.Physics;

/// <summary>
/// The names of the 32 physics layers of one runtime. Layers 0 "Default", 1 "TransparentFX",
/// 2 "Ignore Raycast", 4 "Water" and 5 "UI" are built in; the game names the others it uses.
/// </summary>
public sealed class LayerNames
{
    public const int Count = 32;

    private static readonly string[] BuiltIn = BuildBuiltIn();

    private readonly string[] _names = (string[])BuiltIn.Clone();

    /// <summary>The built-in names alone, for code that runs outside any game (nothing can be added to it).</summary>
    internal static LayerNames Defaults { get; } = new() { IsReadOnly = true };

    private bool IsReadOnly { get; init; }

    /// <summary>Name of a layer, or "" when it has none.</summary>
    public string this[int layer] => (uint)layer < Count ? _names[layer] : "";

    /// <summary>Names a layer that is not built in; naming it again renames it.</summary>
    public void Set(int layer, string name)
    {
        if (IsReadOnly) throw new InvalidOperationException("The built-in layer names cannot be changed");
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0..31");
        if (BuiltIn[layer].Length > 0) throw new ArgumentException($"Layer {layer} is the built-in \"{BuiltIn[layer]}\"", nameof(layer));
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A layer needs a name", nameof(name));
        var existing = IndexOf(name);
        if (existing >= 0 && existing != layer) throw new ArgumentException($"\"{name}\" already names layer {existing}", nameof(name));
        _names[layer] = name;
    }

    /// <summary>The layer of that exact name, or -1.</summary>
    public int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(_names, name);
    }

    private static string[] BuildBuiltIn()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
