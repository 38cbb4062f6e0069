using System.Globalization;

namespace Tracewalk.Game.Gameplay.Levels.Check;

/// <summary>
/// When a person lets go. A person looks at a level before drawing: the release moment is how long the check
/// waits after the level is shown, with nobody touching the screen while enemies, cars and patrols move as
/// they do, before it draws the chains. Then it draws each chain in turn as a finger would: a press on its
/// character, one frame (1/60 s) for each point, a release at the last; the next chain is pressed in the frame
/// after that release. The characters walk from the release that brings the accepted paths to the number the
/// level needs. The check plays every moment from 0 to 7 s in steps of 0.5 s, each in a fresh host.
/// </summary>
public static class ReleaseMoments
{
    public const float Step = 0.5f;
    public const float Last = 7f;

    /// <summary>The share of moments a layout's hints must win at.</summary>
    public const double HintShare = 0.8;

    /// <summary>0, 0.5, 1 … 7 s: fifteen moments.</summary>
    public static readonly IReadOnlyList<float> All = Enumerable.Range(0, (int)(Last / Step) + 1).Select(i => i * Step).ToList();

    /// <summary>The frames the check waits for a moment.</summary>
    public static int Frames(float seconds) => (int)MathF.Round(seconds * 60);

    public static string Format(float seconds) => seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s";

    /// <summary>Moments in a short list: "0.0, 0.5, 1.0 and 3.5 s".</summary>
    public static string List(IEnumerable<float> moments)
    {
        var texts = moments.Select(m => m.ToString("0.0", CultureInfo.InvariantCulture)).ToList();
        return texts.Count == 0 ? "no moment" : LayoutRules.List(texts) + " s";
    }
}
