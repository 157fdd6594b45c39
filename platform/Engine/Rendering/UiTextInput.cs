namespace LearningGarden.Engine.Rendering;

/// <summary>A one-line text input field: focused by a press; typing, Backspace and Enter through the keyboard.</summary>
public sealed class UiTextInput : UiElement
{
    public string Text { get; set; } = string.Empty;

    public string Placeholder { get; set; } = string.Empty;

    public float FontSize { get; set; } = 36f;

    public int MaxLength { get; set; } = 32;

    /// <summary>Only digits are typed (a year).</summary>
    public bool DigitsOnly { get; set; }

    public bool IsFocused { get; set; }

    public Color Color { get; set; } = Color.White;

    public Color TextColor { get; set; } = Color.Black;

    /// <summary>Called with the text when Enter is pressed.</summary>
    public Action<string>? OnSubmit { get; set; }

    /// <summary>Called with the text after each change.</summary>
    public Action<string>? OnChanged { get; set; }

    public override bool RaycastTarget => true;

    internal override void PointerUp(bool inside)
    {
        if (inside)
        {
            Game.Pointer.Focus(this);
        }
    }

    public void Type(char ch)
    {
        if (char.IsControl(ch) || Text.Length >= MaxLength || (DigitsOnly && !char.IsAsciiDigit(ch)))
        {
            return;
        }

        Text += ch;
        OnChanged?.Invoke(Text);
    }

    public void Backspace()
    {
        if (Text.Length > 0)
        {
            Text = Text[..^1];
            OnChanged?.Invoke(Text);
        }
    }

    public void Submit() => OnSubmit?.Invoke(Text);

    protected internal override void OnDisable()
    {
        if (Game.Pointer.Focused == this)
        {
            Game.Pointer.Focus(null);
        }
    }
}
