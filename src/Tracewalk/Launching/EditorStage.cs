using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Editor;

namespace Tracewalk.Launching;

/// <summary>
/// Brings the editor to a settled picture: the board scene with its layout open, the live check's answer about
/// that layout in, and a moment for the figures to stand. Works in any host, so it can be tried headless.
/// </summary>
public sealed class EditorStage(LevelEditor editor)
{
    /// <summary>Longest wait for the live check's first answer.</summary>
    public static readonly TimeSpan CheckWait = TimeSpan.FromMinutes(2);

    public LevelEditor Editor { get; } = editor;

    public void Register(Engine.Core.GameRuntime runtime) => EditorScenes.Register(runtime, Editor);

    public bool Run(GameHost host, out string problem)
    {
        host.LoadScene(EditorScenes.Board);
        host.RunFrame();
        host.Do(Editor.Tick);
        if (Editor.Check is { } check && !check.WaitFor(Editor.Session.Version, CheckWait))
        {
            problem = "the live check never answered";
            return false;
        }
        var until = host.Do(() => host.Runtime.Clock.UnscaledTime) + 0.6f;
        for (var i = 0; i < SceneStage.MaxFrames && host.Do(() => host.Runtime.Clock.UnscaledTime) < until; i++) host.RunFrame();
        problem = "";
        return true;
    }
}
