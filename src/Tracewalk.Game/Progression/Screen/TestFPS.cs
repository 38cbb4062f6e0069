using System.Globalization;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Sequences;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Progression.Screen;

/// <summary>A frames-per-second read-out on the text of its object, written once a second (the first time at once).</summary>
public sealed class TestFPS : Component
{
    private UiText? textFPS;

    protected override void Start()
    {
        textFPS = GetComponent<UiText>();
        StartSequence(Refresh());
    }

    private IEnumerator<object?> Refresh()
    {
        while (true)
        {
            if (textFPS is not null) textFPS.Text = (1f / Runtime.Clock.DeltaTime).ToString("00", CultureInfo.InvariantCulture);
            yield return Wait.Seconds(1f);
        }
    }
}
