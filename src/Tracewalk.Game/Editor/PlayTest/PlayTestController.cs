using System.Globalization;
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Editor.PlayTest;

/// <summary>
/// Plays the edited layout in the game's own play scene: builds it, hides the hint lines unless the level is a
/// tutorial that shows them, and either leaves the drawing to the maker or draws the hints as a player would
/// (a press on each character, one frame per point, a release), through a script of the pointer. It says how
/// the play ended; Esc goes back to the board, R plays again, P and Shift+P switch between the two ways.
/// </summary>
public sealed class PlayTestController : Component
{
    /// <summary>Seconds between the end and the result card, as long as the game celebrates or mourns before its panels.</summary>
    public const float ResultDelay = 1.2f;

    public LevelEditor? Editor;
    public GameScene? Scene;

    /// <summary>The card that says how the play ended, with its title text; hidden until then.</summary>
    public SceneObject? ResultCard;
    public UiText? ResultTitle;

    private float _startTime;
    private bool _built;
    private float _endedAt = -1;

    /// <summary>Won, lost, or still going.</summary>
    public string Outcome { get; private set; } = "";

    public bool Ended => Scene is { } s && (s.Game._isCallWin || s.Game._isCallOver);

    public bool Won => Scene?.Game._isCallWin ?? false;

    protected override void Start()
    {
        if (Editor is null || Scene is null) return;
        var s = Editor.Session;
        _built = HeadlessLevelRun.Build(Scene, s.Mode, 1);
        if (!_built)
        {
            Outcome = "The level could not be built";
            return;
        }
        if (!IsTutorial(s.Mode, s.Number)) Scene.Game.RemoveHintLevel();
        _startTime = Runtime.Clock.Time;
        if (Editor.Playing == true) DrawHints();
    }

    protected override void Update()
    {
        if (Editor is null) return;
        var keys = Runtime.Keys;
        if (keys.WasPressed(Key.Escape))
        {
            Runtime.Pointer.StopScript();
            Editor.StopPlaying();
            Runtime.Scenes.LoadScene(EditorScenes.Board);
            return;
        }
        if (keys.WasPressed(Key.R, KeyModifiers.None)) Again(Editor.Playing == true);
        else if (keys.WasPressed(Key.P, KeyModifiers.None)) Again(false);
        else if (keys.WasPressed(Key.P, KeyModifiers.Shift)) Again(true);
        if (_built && Outcome.Length == 0 && Ended)
        {
            var seconds = Runtime.Clock.Time - _startTime;
            Outcome = Won
                ? string.Create(CultureInfo.InvariantCulture, $"Won after {seconds:0.0} s")
                : string.Create(CultureInfo.InvariantCulture, $"Lost after {seconds:0.0} s");
            _endedAt = Runtime.Clock.UnscaledTime;
        }
        if (_endedAt >= 0 && Runtime.Clock.UnscaledTime - _endedAt >= ResultDelay && ResultCard is { ActiveSelf: false } card)
        {
            if (ResultTitle is not null) ResultTitle.Text = Outcome;
            card.SetActive(true);
        }
    }

    /// <summary>Plays once more from the start, the maker drawing or the hints.</summary>
    public void Again(bool hints)
    {
        if (Editor is null) return;
        Runtime.Pointer.StopScript();
        Editor.Play(hints);
        Runtime.Scenes.LoadScene(EditorScenes.PlayTest);
    }

    public void Back()
    {
        if (Editor is null) return;
        Runtime.Pointer.StopScript();
        Editor.StopPlaying();
        Runtime.Scenes.LoadScene(EditorScenes.Board);
    }

    private void DrawHints()
    {
        var camera = Scene!.Camera;
        var states = new List<PointerState>();
        foreach (var chain in HintDrawer.Chains(Scene))
        {
            var screen = chain.Select(p => camera.WorldToScreenPoint(new Vector3(p, 0))).ToList();
            states.AddRange(screen.Select(p => new PointerState(true, p)));
            states.Add(new PointerState(false, screen[^1]));
        }
        Runtime.Pointer.Script(states);
    }

    /// <summary>The levels that show their hint lines from the start, as the game does.</summary>
    public static bool IsTutorial(LevelMode mode, int number) => mode switch
    {
        LevelMode.Normal => number is 1 or 12 or 13,
        LevelMode.Maze => number is 1 or 2,
        _ => number is 1 or 2 or 3,
    };
}
