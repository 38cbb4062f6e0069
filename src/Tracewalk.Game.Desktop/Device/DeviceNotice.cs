using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Sequences;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Desktop.Device;

/// <summary>
/// A brief line at the bottom of the window for what a phone would have done elsewhere (open the store
/// app). It fades in, stays <see cref="ShowSeconds"/> and fades out, on real time; the pointer passes
/// through it. One notice lives per game, on its own scene-surviving canvas; a new text replaces the old.
/// </summary>
public sealed class DeviceNotice : Component
{
    public const int SortOrder = 950;
    public const float ShowSeconds = 2.5f;
    public const float FadeSeconds = 0.25f;

    private static readonly ScopedStatic<DeviceNotice?> _current = new(() => null);

    private SceneObject _pill = null!;
    private CanvasGroup _group = null!;
    private UiText _label = null!;
    private Sequence? _showing;

    /// <summary>The game's notice, if one was shown.</summary>
    public static DeviceNotice? Current => SceneObject.Exists(_current.Value) ? _current.Value : null;

    public string Text => _label.Text;

    public bool IsVisible => _pill.ActiveSelf;

    public float Opacity => _group.Alpha;

    public static void Show(string text) => (Current ?? Build()).Display(text);

    public void Display(string text)
    {
        _label.Text = text;
        StopSequence(_showing);
        _showing = StartSequence(Showing());
    }

    private IEnumerator<object?> Showing()
    {
        _pill.SetActive(true);
        foreach (var step in Fade(_group.Alpha, 1)) yield return step;
        yield return Wait.RealSeconds(ShowSeconds);
        foreach (var step in Fade(1, 0)) yield return step;
        _pill.SetActive(false);
    }

    private IEnumerable<object?> Fade(float from, float to)
    {
        for (var t = 0f; t < FadeSeconds; t += Runtime.Clock.UnscaledDeltaTime)
        {
            _group.Alpha = from + (to - from) * (t / FadeSeconds);
            yield return null;
        }
        _group.Alpha = to;
    }

    private static DeviceNotice Build()
    {
        var root = SceneObject.Create("DeviceNotice");
        SceneObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().SortOrder = SortOrder;

        var pill = SceneObject.Create("Pill", root);
        pill.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(940, 132));
        var back = pill.AddComponent<Image>();
        back.Color = Color.FromHex("#1F2937").WithAlpha(0.92f);
        back.CornerRadius = 66;
        back.Shadow = true;
        back.RaycastTarget = false;
        var group = pill.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;

        var label = SceneObject.Create("Label", pill);
        label.AddComponent<UiRect>().Stretch(36, 0, 36, 0);
        var text = label.AddComponent<UiText>();
        text.FontSize = 42;
        text.Bold = true;
        text.ShrinkToFit = true;
        text.Color = Color.White;
        pill.SetActive(false);

        var notice = root.AddComponent<DeviceNotice>();
        notice._pill = pill;
        notice._group = group;
        notice._label = text;
        return _current.Value = notice;
    }
}
