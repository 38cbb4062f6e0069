/*
 * Keeps a running count that Tap raises and then writes to Label, if one is set.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;

namespace Tracewalk.Demo;

/// <summary>Counts the button's taps on its label.</summary>
public sealed class TapCounter : Component
{
    public UiText? Label;

    public int Taps { get; private set; }

    public void Tap()
    {
        Taps++;
        if (Label is not null) Label.Text = Taps == 1 ? "1 tap" : $"{Taps} taps";
    }
}
