namespace Tracewalk.Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes the characters typed (the runtime's
/// <see cref="TextInput"/>); Enter or a press elsewhere ends editing. <see cref="TextDisplay"/> shows the
/// text (with a caret while focused) and <see cref="PlaceholderDisplay"/> shows <see cref="Placeholder"/>
/// while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IUiLayoutStep
{
    private string _text = "";

    public string Placeholder = "";
    public UiText? TextDisplay;
    public UiText? PlaceholderDisplay;

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit;

    public UiValueEvent<string> OnValueChanged = new();
    public UiValueEvent<string> OnEndEdit = new();

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            var v = Limit(value ?? "");
            if (v == _text) return;
            _text = v;
            OnValueChanged.Invoke(v);
        }
    }

    public void Focus()
    {
        if (!IsInteractable || IsFocused) return;
        Runtime.Ui.Focus(this);
        IsFocused = true;
    }

    /// <summary>Ends editing; <see cref="OnEndEdit"/> runs with the text.</summary>
    public void Unfocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Object.Runtime?.Ui.Blur(this);
        OnEndEdit.Invoke(_text);
    }

    public override void OnPointerClick(UiPointerEvent e) => Focus();

    internal void Type(char c)
    {
        switch (c)
        {
            case TextInput.Backspace:
                if (_text.Length > 0) Text = _text[..^1];
                break;
            case TextInput.Submit:
            case '\r':
                Unfocus();
                break;
            default:
                if (!char.IsControl(c)) Text = _text + c;
                break;
        }
    }

    private string Limit(string v) => CharacterLimit > 0 && v.Length > CharacterLimit ? v[..CharacterLimit] : v;

    void IUiLayoutStep.BeforeSelf(System.Numerics.Vector2 parentSize)
    {
        if (TextDisplay is not null) TextDisplay.Text = IsFocused ? _text + "|" : _text;
        if (PlaceholderDisplay is not null)
        {
            PlaceholderDisplay.Text = Placeholder;
            PlaceholderDisplay.Enabled = _text.Length == 0 && !IsFocused;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    protected override void OnCloned(Core.Component original)
    {
        OnValueChanged = OnValueChanged.Copy();
        OnEndEdit = OnEndEdit.Copy();
        IsFocused = false;
    }
}
