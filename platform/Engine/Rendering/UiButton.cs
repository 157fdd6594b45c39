namespace LearningGarden.Engine.Rendering;

/// <summary>A screen-space button: pressed look while held, its operation on release inside.</summary>
public sealed class UiButton : UiElement
{
    public Sprite Sprite { get; set; } = Sprite.Empty;

    public Color Color { get; set; } = Color.White;

    public string Label { get; set; } = string.Empty;

    public float FontSize { get; set; } = 32f;

    public Color LabelColor { get; set; } = Color.Black;

    public bool Interactable { get; set; } = true;

    public bool IsPressed { get; private set; }

    /// <summary>The operation the button is bound to.</summary>
    public Action? OnClick { get; set; }

    public override bool RaycastTarget => true;

    internal override void PointerDown() => IsPressed = Interactable;

    internal override void PointerUp(bool inside)
    {
        var fire = IsPressed && inside && Interactable;
        IsPressed = false;
        if (fire)
        {
            OnClick?.Invoke();
        }
    }
}
