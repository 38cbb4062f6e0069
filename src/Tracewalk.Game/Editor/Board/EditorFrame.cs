using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Scenes;
using Tracewalk.Game.Scenes.Flow;

namespace Tracewalk.Game.Editor.Board;

/// <summary>
/// Frames the board on the camera it sits on: the 9:16 screen a player sees at the reference size (10 world
/// units high, centred a little low as in the game scene) as large as it fits into <see cref="Area"/>, the
/// room the editor's panels leave. Fitted again whenever the window changes, in every scene of the editor,
/// so the board stays in place between editing and play-testing.
/// </summary>
public sealed class EditorFrame : Component
{
    public const float ViewHeight = 10f;
    public const float ViewWidth = ViewHeight * 9f / 16f;
    public const float CenterY = GameSceneFactory.CameraY;
    private const float Margin = 12;

    /// <summary>World rectangle of the player's screen.</summary>
    public static readonly Bounds2D Screen = new(new Vector2(-ViewWidth / 2, CenterY - ViewHeight / 2), new Vector2(ViewWidth / 2, CenterY + ViewHeight / 2));

    /// <summary>World y below which the top bar's buttons lie (134 of 1920 reference pixels).</summary>
    public static float TopBarBottom => Screen.Max.Y - PlayScreenBuilder.BarHeight / 1920f * ViewHeight;

    /// <summary>World y above which the bottom banner's reserve lies (168 of 1920 reference pixels).</summary>
    public static float BannerTop => Screen.Min.Y + GameSceneFactory.BannerReserve / 1920f * ViewHeight;

    public UiRect? Area;

    private Camera? _camera;

    /// <summary>Where the player's screen is on the window, in pixels.</summary>
    public Rect BoardPixels { get; private set; }

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        Fit();
    }

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (_camera is null || Area is null) return;
        var screen = Runtime.Screen;
        var area = Area.ScreenRect;
        var height = MathF.Max(16, MathF.Min(area.Height - 2 * Margin, (area.Width - 2 * Margin) * 16f / 9f));
        var width = height * 9f / 16f;
        var center = new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2);
        BoardPixels = new Rect(center.X - width / 2, center.Y - height / 2, width, height);
        _camera.OrthographicSize = ViewHeight / 2 * screen.Height / height;
        var unitsPerPixel = ViewHeight / height;
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(-(center.X - screen.Width / 2f) * unitsPerPixel, CenterY + (center.Y - screen.Height / 2f) * unitsPerPixel, z);
    }
}
