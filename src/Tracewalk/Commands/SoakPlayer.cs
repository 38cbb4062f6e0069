using System.Numerics;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Platform.MobileAds;

namespace Tracewalk.Commands;

/// <summary>
/// A player for the soak, one frame per <see cref="Step"/>: once the game scene is up and its level
/// controller has read the saved levels it starts the current normal level, draws the layout's hint chains point by point, waits for the walk to end, and goes
/// on to the next level after a win (or plays the level again after a loss), as the panels' buttons do.
/// A full-screen ad is closed after a short look, as a player closes it. The pointer goes through
/// <paramref name="point"/> and each frame through <paramref name="frame"/>, so the same player serves a
/// headless host and a window whose pointer is scripted.
/// </summary>
public sealed class SoakPlayer(GameHost host, Action<PointerState> point, Action frame, Action<string, int> progressed)
{
    private const int PanelFallbackFrames = 900;
    private const int CoverFrames = 60;

    // Buttons that only close what they are on, and take the player to no ad and no other screen.
    private static readonly string[] Dismissive = ["Close", "NoThanks", "Claim", "OkButton", "Later"];
    private const int AdFrames = 30;
    // A level that neither ends nor moves on for this long (50 s of game time) is started again.
    private const int StuckFrames = 3000;

    private readonly Queue<Action> _strokes = new();
    private State _state = State.WaitingForGame;
    private object? _layout;
    private int _frames;
    private int _adFrames;
    private int _losses;

    private enum State { WaitingForGame, Built, Drawing, Walking, OnPanel, Skipping }

    /// <summary>Whether the game scene is up (and with it the saved record).</summary>
    public bool InGame => _state != State.WaitingForGame;

    public void Step()
    {
        if (CloseAdAfterALook()) return;
        var scene = host.Do(CurrentScene);
        _frames++;
        if (scene is not null && _state != State.WaitingForGame && _frames > StuckFrames) Start(scene, () => scene.Level.ShowLevel());
        switch (_state)
        {
            case State.WaitingForGame when scene is not null:
                Start(scene, () => scene.Level.ShowLevel());
                break;
            // A panel that opened over the level (a new skin, the rating prompt) is closed as a player
            // would, with its close, claim or no-thanks button, once it has had a moment on screen.
            case State.Built when scene is not null && _frames > CoverFrames && host.Do(() => Dismiss(HintDrawer.Chains(scene))):
                _frames = 0;
                break;
            // The hint chains are drawn as soon as nothing of the interface (a panel on its way out, a
            // banner) lies over the characters, as early as the level check plays them.
            case State.Built when scene is not null && host.Do(() => Uncovered(HintDrawer.Chains(scene))):
                foreach (var chain in host.Do(() => HintDrawer.Chains(scene))) Plan(chain);
                Move(State.Drawing);
                break;
            case State.Drawing when _strokes.TryDequeue(out var stroke):
                stroke();
                return;
            case State.Drawing:
                Move(State.Walking);
                break;
            case State.Walking when scene is not null && host.Do(() => scene.Game._isCallWin || scene.Game._isCallOver):
                if (host.Do(() => scene.Game._isCallWin)) progressed("won", host.Do(() => scene.Level.currentLevel));
                Move(State.OnPanel);
                break;
            // Next level after a win, the same again after a loss, pressed once the end panel is up (a
            // scene without panels goes on after a moment); a replay waits until nobody walks.
            case State.OnPanel when scene is not null && (host.Do(() => EndPanelUp(scene)) || _frames >= PanelFallbackFrames):
                var wasWon = host.Do(() => scene.Game._isCallWin);
                _losses = wasWon ? 0 : _losses + 1;
                // A level lost twice running is skipped for a video, as a stuck player does.
                if (_losses >= 2)
                {
                    host.Do(scene.Level.SkipLevel);
                    _losses = 0;
                    Move(State.Skipping);
                    break;
                }
                Start(scene, () =>
                {
                    if (wasWon)
                    {
                        scene.Level.RemoveWinPanel();
                        scene.Level.NextLevel();
                    }
                    else
                    {
                        scene.Level.ReplayLevelLose();
                        if (!ReferenceEquals(scene.Level.levelElement, _layout)) scene.Level.RemoveGameOverPanel();
                    }
                });
                break;
            // The video closes (after a look) and its callback builds the next level.
            case State.Skipping when scene is not null && !ReferenceEquals(host.Do(() => scene.Level.levelElement), _layout):
                progressed("skipped", host.Do(() => scene.Level.currentLevel));
                Start(scene, () => { });
                break;
            case State.Skipping when scene is not null && _frames > PanelFallbackFrames:
                Start(scene, () => scene.Level.ReplayLevelLose());
                break;
        }
        frame();
    }

    // Runs the button's action; a new layout on screen means the level was built again.
    private void Start(GameScene scene, Action press)
    {
        host.Do(press);
        var layout = host.Do(() => scene.Level.levelElement);
        if (layout is null || ReferenceEquals(layout, _layout)) return;
        _layout = layout;
        _strokes.Clear();
        Move(State.Built);
    }

    private void Move(State state)
    {
        _state = state;
        _frames = 0;
    }

    // Press on the character, one frame through each point, release at the last.
    private void Plan(IReadOnlyList<Vector2> chain)
    {
        if (chain.Count == 0) return;
        _strokes.Enqueue(() => Pointer(true, chain[0]));
        foreach (var p in chain.Skip(1)) _strokes.Enqueue(() => Pointer(true, p));
        _strokes.Enqueue(() => Pointer(false, chain[^1]));
    }

    private static bool EndPanelUp(GameScene scene) =>
        scene.Game.winPannel is { ActiveInHierarchy: true } || scene.Game.gameOverPannel is { ActiveInHierarchy: true };

    private bool Dismiss(IReadOnlyList<Vector2[]> chains)
    {
        if (Camera.Main is not { } camera) return false;
        foreach (var chain in chains.Where(c => c.Length > 0))
        {
            if (host.Runtime.Ui.RaycastTop(camera.WorldToScreenPoint(new Vector3(chain[0], 0))) is not { } cover) continue;
            for (var o = cover.Object; o is not null; o = o.Parent)
            {
                var button = o.GetComponentsInChildren<Button>()
                    .FirstOrDefault(b => b.Object.ActiveInHierarchy && Dismissive.Any(d => b.Object.Name.StartsWith(d, StringComparison.Ordinal)));
                if (button is null) continue;
                button.Click();
                return true;
            }
        }
        return false;
    }

    private bool Uncovered(IReadOnlyList<Vector2[]> chains) =>
        Camera.Main is { } camera
        && chains.All(c => c.Length == 0 || !host.Runtime.Ui.IsPointerOverControl(camera.WorldToScreenPoint(new Vector3(c[0], 0))));

    private void Pointer(bool down, Vector2 world)
    {
        var screen = host.Do(() => Camera.Main is { } camera ? camera.WorldToScreenPoint(new Vector3(world, 0)) : Vector2.Zero);
        point(new PointerState(down, screen));
        frame();
    }

    private bool CloseAdAfterALook()
    {
        var network = host.Do(() => MobileAdsSdk.Current as DesktopMobileAds);
        if (network is null || host.Do(() => network.Showing) is null)
        {
            _adFrames = 0;
            return false;
        }
        if (++_adFrames >= AdFrames) host.Do(() => network.CloseFullScreenAd());
        frame();
        return true;
    }

    // Not before the level controller has started: until then it has not read the saved levels, and a
    // level built then would be level 1 and overwrite the player's progress.
    private static GameScene? CurrentScene()
    {
        if (LevelController.instanceLevelController is not { HasStarted: true } level || GameController.instance is not { } game
            || DrawManager.instanceDrawManager is not { } draw || Camera.Main is not { } camera || game.fightEffect is not { } fight)
            return null;
        return new GameScene(camera, draw, level, game, fight);
    }
}
