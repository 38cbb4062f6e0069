namespace Tracewalk.Engine.UI;

/// <summary>
/// A push button: <see cref="OnClick"/> runs when the pointer is pressed and then released over the same
/// button while it is interactable. Copies of a button template start with the template's listeners.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick = new();

    /// <summary>Clicks from code, as a tap would: nothing happens unless the button is interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable) return false;
        OnClick.Invoke();
        return true;
    }

    public override void OnPointerClick(UiPointerEvent e) => Click();

    protected override void OnCloned(Core.Component original) => OnClick = OnClick.Copy();
}
