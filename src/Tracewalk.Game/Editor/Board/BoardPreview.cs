using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Rendering;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Editor.Board;

/// <summary>
/// The layout on the board exactly as the game draws it: the game's own level template of each new version,
/// built by <see cref="LevelTemplateBuilder"/> and copied in with only its drawings left (nothing walks,
/// chases or drives, but saws spin and rings turn as in play). The hints are the overlay's to draw.
/// </summary>
public sealed class BoardPreview : Component
{
    public LevelEditor? Editor;

    private int _shown = -1;
    private SceneObject? _copy;

    /// <summary>The drawings of the level on the board now.</summary>
    public SceneObject? Shown => _copy;

    protected override void LateUpdate()
    {
        if (Editor is null || Editor.Session.Version == _shown) return;
        _shown = Editor.Session.Version;
        Rebuild(Editor.Session.Layout);
    }

    private void Rebuild(LevelLayout layout)
    {
        SceneObject template;
        try
        {
            template = LevelTemplateBuilder.Build(Drawable(layout), "Board");
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException or KeyNotFoundException)
        {
            // A half-made layout the builder cannot take keeps the last picture; the check says what is wrong.
            Log.Warning($"The board keeps its last picture: {e.Message}");
            return;
        }
        foreach (var o in template.SelfAndDescendants().ToList())
            foreach (var c in o.Components.ToArray())
                if (c is not Renderer) SceneObject.Destroy(c);
        SceneObject.DestroyImmediate(_copy);
        _copy = SceneObject.Instantiate(template, Object);
    }

    /// <summary>A copy the template builder takes even while the layout is half made; the hints are left out.</summary>
    private static LevelLayout Drawable(LevelLayout layout)
    {
        var copy = LayoutCopy.Of(layout);
        copy.hints.Clear();
        copy.patrols.RemoveAll(p => p.waypoints.Count == 0);
        foreach (var p in copy.patrols) p.startIndex = Math.Clamp(p.startIndex, 0, p.waypoints.Count - 1);
        return copy;
    }
}
