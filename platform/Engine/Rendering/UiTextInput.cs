using System.Globalization;
using System.Text;

namespace LearningGarden.Engine.Rendering;

/// <summary>A one-line text input field: focused by a press; typing, Backspace and Enter through the keyboard.</summary>
public sealed class UiTextInput : UiElement
{
    public string Text { get; set; } = string.Empty;

    public string Placeholder { get; set; } = string.Empty;

    public float FontSize { get; set; } = 36f;

    /// <summary>The most letters (text elements: a letter with its marks, an emoji) the field holds.</summary>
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

    /// <summary>Why the text a key would make can't be taken, or null; a refused key leaves the text as it was.</summary>
    public Func<string, string?>? Check { get; set; }

    /// <summary>Called with the reason when a typed letter is refused (by <see cref="Check"/>, or past <see cref="MaxLength"/>).</summary>
    public Action<string>? OnRefused { get; set; }

    public static int Letters(string text) => new StringInfo(text).LengthInTextElements;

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
        if (!char.IsSurrogate(ch))
        {
            Type(new Rune(ch));
        }
    }

    /// <summary>Adds a typed letter, a mark joining the letter before it, or any other code point (an emoji) to the text.</summary>
    public void Type(Rune rune)
    {
        if (Rune.IsControl(rune) || (DigitsOnly && !(rune.IsAscii && char.IsAsciiDigit((char)rune.Value))))
        {
            return;
        }

        var typed = Text + rune.ToString();
        var problem = Letters(typed) > MaxLength ? "At most " + MaxLength.ToString(CultureInfo.InvariantCulture) + " letters." : Check?.Invoke(typed);
        if (problem != null)
        {
            OnRefused?.Invoke(problem);
            return;
        }

        Text = typed;
        OnChanged?.Invoke(Text);
    }

    public void Backspace()
    {
        if (Text.Length > 0)
        {
            // The last code point: a mark goes before its letter, and an emoji goes whole.
            Text = Text[..^(char.IsLowSurrogate(Text[^1]) && Text.Length > 1 ? 2 : 1)];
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
