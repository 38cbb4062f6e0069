using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay.Replays;
using Tracewalk.Game.Scenes.Panels;

namespace Tracewalk.Game.Scenes.Replay;

/// <summary>
/// What the replay window shows over the level: what is replayed and the frame in the top bar, pause and the
/// speeds in the bottom band, the recorded finger, and the end card once the level is won or lost.
/// </summary>
public sealed class ReplayScreen(
    UiText frameText,
    Button pause,
    UiText pauseLabel,
    IReadOnlyList<(int Speed, Button Button)> speeds,
    SceneObject endCard,
    UiText endLine,
    UiText endNote,
    ReplayFinger finger)
{
    public static readonly int[] Speeds = [1, 2, 4];

    public Button PauseButton => pause;

    public IReadOnlyList<(int Speed, Button Button)> SpeedButtons => speeds;

    public SceneObject EndCard => endCard;

    public ReplayFinger Finger => finger;

    /// <summary>Shows the frame, whether it is paused and which speed is on.</summary>
    public void Show(int frame, int frames, bool paused, int speed)
    {
        frameText.Text = $"frame {frame} / {frames}";
        pauseLabel.Text = paused ? "Play" : "Pause";
        foreach (var (s, button) in speeds)
            button.GetComponent<Image>()!.Color = PanelKit.Fill(s == speed ? ButtonStyle.Primary : ButtonStyle.Secondary);
    }

    /// <summary>The end card: how the replay ended, and whether that is how the attempt ended.</summary>
    public void ShowEnd(ReplayResult result, ReplayResult recorded)
    {
        endLine.Text = result.Line;
        endLine.Color = result.Outcome switch
        {
            ReplayOutcome.Win => Color.FromHex("#15803D"),
            ReplayOutcome.Lose => Color.FromHex("#B91C1C"),
            _ => PanelKit.Ink,
        };
        endNote.Text = result == recorded ? "as recorded" : "recorded: " + recorded.Line;
        endCard.SetActive(true);
    }
}
