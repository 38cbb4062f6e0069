using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay.Levels.Check;
using Tracewalk.Game.Progression.Screen;
using Tracewalk.Game.Scenes.Flow;

namespace Tracewalk.Game.Scenes;

/// <summary>
/// Keeps the layouts' play area (y <see cref="PlayBottom"/> to <see cref="PlayTop"/>) between the top bar and
/// the bottom banner. On a 9:16 screen the viewport's own fitting already does; on a wider window both bars take
/// a larger share of the height (the canvas and an adaptive banner grow with the width), so the view zooms out
/// just enough and moves to centre the play area in the room left. Sits on the camera next to the
/// <see cref="ViewportHandler"/>, after whose fitting it runs, and moves the camera by offsets so a view shake
/// running at the same time still ends where it should.
/// </summary>
public sealed class PlayAreaFrame : Component
{
    public const float PlayTop = LayoutRules.Top;
    public const float PlayBottom = LayoutRules.Bottom;

    public Canvas? canvas;

    private Camera? _camera;
    private ViewportHandler? _viewport;
    private (int Width, int Height) _framedFor;
    private float _homeY;
    private float _shift;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        _viewport = GetComponent<ViewportHandler>();
        _homeY = Transform.Position.Y;
    }

    protected override void LateUpdate()
    {
        var screen = Runtime.Screen;
        if (_framedFor == (screen.Width, screen.Height)) return;
        _framedFor = (screen.Width, screen.Height);
        Frame();
    }

    /// <summary>Screen pixels the top bar and the banner cover, top and bottom.</summary>
    public static (float Top, float Bottom) Bands(int width, int height, float canvasScale)
    {
        var top = PlayScreenBuilder.BarHeight * canvasScale;
        return (top, MathF.Max(GameSceneFactory.BannerReserve * canvasScale, BannerSpace.BannerPixels(width, height)));
    }

    public void Frame()
    {
        if (_camera is null) return;
        _viewport?.ComputeResolution();
        var screen = Runtime.Screen;
        var (top, bottom) = Bands(screen.Width, screen.Height, canvas?.ScaleFactor ?? 1f);
        var room = screen.Height - top - bottom;
        float shift = 0;
        if (room > 1)
        {
            var needed = (PlayTop - PlayBottom) * screen.Height / (2 * room);
            if (needed > _camera.OrthographicSize)
            {
                _camera.OrthographicSize = needed;
                // The play area's middle goes to the middle of the room between the bars.
                var unitsPerPixel = _camera.UnitsPerPixel;
                var roomMiddle = (top + screen.Height - bottom) / 2;
                var wantedY = (PlayTop + PlayBottom) / 2 - (screen.Height / 2f - roomMiddle) * unitsPerPixel;
                shift = wantedY - _homeY;
            }
        }
        Transform.Position += new Vector3(0, shift - _shift, 0);
        _shift = shift;
    }
}
