using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Engine.Raylib.Tests;

/// <summary>The backend under a real host: scene drawing, frame pacing, the font's text measure.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public sealed class HostWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tracewalk-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [WindowFact]
    public void TestHostedSceneIsPacedMeasuredAndPainted()
    {
        var dir = _dir;
        var backend = new RaylibBackend(new RaylibWindowOptions { Width = 270, Height = 480 });
        using var host = new GameHost(backend, new HostOptions { DataFolder = dir }, rt =>
            rt.Scenes.Register(0, new SceneDefinition("Test", _ =>
            {
                var cam = SceneObject.Create("Camera").AddComponent<Camera>();
                cam.Background = Color.FromHex("#F6F1E7");
                var dot = SceneObject.Create("Dot").AddComponent<ShapeRenderer>();
                dot.Shape = ShapeKind.Circle;
                dot.Color = Color.Blue;
            })));
        host.LoadScene(0);
        host.Runtime.Screen.TargetFrameRate = 30;

        host.Run(7);

        // Seven frames at 30 a second: at least six frame gaps of a thirtieth.
        Assert.True(host.Runtime.Clock.UnscaledTime >= 6f / 30f - 0.005f, $"{host.Runtime.Clock.UnscaledTime} s");
        var measure = host.Runtime.DrawList.TextMeasure;
        Assert.NotNull(measure.Measurer);
        // The real font is proportional: narrow letters take less room than wide ones.
        Assert.True(measure.Measure("iiii", 40).X < measure.Measure("WWWW", 40).X * 0.6f);
        Assert.True(measure.Measure("Play", 40, bold: true).X > measure.Measure("Play", 40).X);

        var shot = Path.Combine(dir, "shot.png");
        Assert.True(backend.TakeScreenshot(shot));
        var img = new Image(Png.Read(shot));
        img.Is(135, 240, (0, 0, 255));          // the unit circle at the camera's centre
        img.Is(10, 10, (0xF6, 0xF1, 0xE7));     // the camera's background
    }
}
