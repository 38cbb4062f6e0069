/*
 * Fits the camera on the same object around Show plus Margin, at start and again in every
 * LateUpdate, so a resized window is followed.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Game.Art.Gallery;

/// <summary>Keeps the whole gallery in view whatever the window's shape.</summary>
public sealed class GalleryCamera : Component
{
    public Bounds2D Show;
    public float Margin = 0.3f;

    protected override void LateUpdate() => Fit();

    protected override void Start() => Fit();

    private void Fit()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        var screen = Runtime.Screen;
        var aspect = screen.Height > 0 ? (float)screen.Width / screen.Height : 1f;
        var half = Show.Extents + new Vector2(Margin);
        // Half the view's height: half-extents (4.3, 2.3) need 2.3 at aspect 2, but 4.3 at aspect
        // 1.
        camera.OrthographicSize = MathF.Max(half.Y, half.X / aspect);
        Transform.Position = new Vector3(Show.Center, 0);
    }
}
