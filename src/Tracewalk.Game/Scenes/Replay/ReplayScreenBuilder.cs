using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Replays;
using Tracewalk.Game.Scenes.Flow;
using Tracewalk.Game.Scenes.Panels;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes.Replay;

/// <summary>
/// Builds the replay window's interface on one canvas: the top bar where the play screen has its own (what is
/// replayed, the keys, the frame), the controls in the band the banner takes in the game, and the end card.
/// The controls are pressed by the window's driver, which also reads the keys, so they work while paused.
/// </summary>
public static class ReplayScreenBuilder
{
    private const float Margin = 28;
    private const float ControlWidth = 200;
    private const float ControlGap = 24;

    public static ReplayScreen Build(GameScene core, ReplayFile replay)
    {
        var canvas = Canvas("ReplayCanvas");
        core.Camera.GetComponent<PlayAreaFrame>()!.canvas = canvas.GetComponent<Canvas>();
        var ui = Node(canvas, "SafeArea");
        Fill(ui);
        ui.AddComponent<Progression.Screen.SafeArea>().canvas = canvas.GetComponent<Canvas>();

        var bar = Node(ui, "ReplayBar");
        Place(bar, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080, PlayScreenBuilder.BarHeight));
        Label(bar, "Title", $"Replay: {Title(replay)}", 46, new Vector2(0f, 0f), new Vector2(Margin, 14), new Vector2(700, 60), bold: true,
            align: TextAlign.Left);
        Label(bar, "Keys", "Space pause  ·  1 2 4 speed  ·  Right one frame  ·  Esc close", 28, new Vector2(0f, 0f), new Vector2(Margin, 78),
            new Vector2(760, 40), color: Muted, align: TextAlign.Left);
        var frameText = Label(bar, "Frame", "", 36, new Vector2(1f, 0f), new Vector2(-Margin, 14), new Vector2(300, 60), align: TextAlign.Right);

        var band = Node(ui, "ReplayControls");
        Place(band, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, GameSceneFactory.BannerReserve));
        var count = ReplayScreen.Speeds.Length + 1;
        var left = -(count * ControlWidth + (count - 1) * ControlGap) / 2 + ControlWidth / 2;
        Vector2 Slot(int i) => new(left + i * (ControlWidth + ControlGap), -24);
        var pause = Button(band, "PauseButton", "Pause", ButtonStyle.Secondary, new Vector2(0.5f, 1f), Slot(0), new Vector2(ControlWidth, 120), fontSize: 44);
        var pauseLabel = pause.Object.Transform.Children[0].Object.GetComponent<UiText>()!;
        var speeds = ReplayScreen.Speeds.Select((s, i) =>
            (s, Button(band, $"Speed{s}x", $"{s}x", ButtonStyle.Secondary, new Vector2(0.5f, 1f), Slot(i + 1), new Vector2(ControlWidth, 120), fontSize: 44)))
            .ToList();

        // No backdrop, and low over the level where the walks began: the controls stay in reach and the place
        // where it ended stays in sight.
        var endCard = Node(ui, "EndCard");
        Fill(endCard);
        var card = Card(endCard, "Card", new Vector2(760, 240), new Vector2(0, 1920 / 2f - GameSceneFactory.BannerReserve - 40 - 120));
        PopIn(endCard, card);
        var endLine = Label(card, "Result", "", 76, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(680, 100), bold: true);
        var endNote = Label(card, "Recorded", "", 38, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(680, 60), color: Muted);
        endCard.SetActive(false);

        return new ReplayScreen(frameText, pause, pauseLabel, speeds, endCard, endLine, endNote, Finger());
    }

    private static string Title(ReplayFile r)
    {
        var mode = r.Mode switch { LevelMode.Maze => "maze", LevelMode.Task => "task", _ => "normal" };
        return $"{mode} level {r.Level}";
    }

    private static ReplayFinger Finger()
    {
        var o = SceneObject.Create("ReplayFinger");
        var ring = o.AddComponent<ShapeRenderer>();
        ring.Shape = ShapeKind.Ring;
        ring.Size = new Vector2(0.5f, 0.5f);
        ring.RingThickness = 0.07f;
        ring.Color = new Color(0.12f, 0.16f, 0.22f, 0.55f);
        ring.SortingOrder = 40;
        ring.Enabled = false;
        var finger = o.AddComponent<ReplayFinger>();
        finger.ring = ring;
        return finger;
    }
}
