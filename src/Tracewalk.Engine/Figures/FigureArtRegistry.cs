using Tracewalk.Engine.Core;

namespace Tracewalk.Engine.Figures;

/// <summary>The figure drawings of the running game by name ("boy", "girl", ...); the game registers them at start-up.</summary>
public static class FigureArtRegistry
{
    private static readonly ScopedStatic<Dictionary<string, IFigureArt>> Arts = new(() => new Dictionary<string, IFigureArt>());

    public static void Register(string name, IFigureArt art) => Arts.Value[name] = art;

    public static IFigureArt? Find(string name) =>
        !string.IsNullOrEmpty(name) && ProcessScope.CurrentOrNull is not null && Arts.Value.TryGetValue(name, out var art) ? art : null;

    public static IReadOnlyCollection<string> Names => Arts.Value.Keys;
}
