using Tracewalk.Engine.Logging;
using Tracewalk.Game.Services;
using VexaMobileAds;

namespace Tracewalk.Game.Gameplay;

// Hint lines: shown for free on tutorial levels or after a rewarded video, hidden by the next touch.
public sealed partial class GameController
{
    public void ShowTutorial()
    {
        if (IsAnyoneWalking()) return;
        ShowHints();
    }

    public void ShowHintLevel()
    {
        VexaMOD.Analytics?.LogEvent("show_hint");
        if (IsAnyoneWalking()) return;
        if (!Advertisements.Instance.IsRewardVideoAvailable())
        {
            NoInternet();
            return;
        }
        Advertisements.Instance.ShowRewardedVideo(earned =>
        {
            if (!earned) return;
            Sounds.PlaySound("UIButton");
            ShowHints();
        });
    }

    public void RemoveHintLevel()
    {
        Log.Info("Remove Hint " + hint);
        if (lineHint is not null || lineHint2 is not null || lineHint3 is not null || lineHint4 is not null) hint?.SetActive(false);
        lr_LineController?[] lines = [lineHint, lineHint2, lineHint3, lineHint4];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i]?.HideHint();
            Log.Info($"Hide Line Hint {i + 1}");
        }
        hintLevelShowed = false;
    }

    /// <summary>True while the boy or the girl of the layout on screen walks.</summary>
    public bool IsAnyoneWalking() => Player is { move: true } || Player2 is { move: true };

    private void ShowHints()
    {
        hint?.SetActive(true);
        lineHint?.ShowHint();
        lineHint2?.ShowHint();
        lineHint3?.ShowHint();
        lineHint4?.ShowHint();
        hintLevelShowed = true;
    }
}
