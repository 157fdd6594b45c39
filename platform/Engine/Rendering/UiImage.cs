namespace LearningGarden.Engine.Rendering;

/// <summary>A screen-space picture or, without a sprite, a filled rectangle of its colour.</summary>
public sealed class UiImage : UiElement
{
    public Sprite Sprite { get; set; } = Sprite.Empty;

    public Color Color { get; set; } = Color.White;

    /// <summary>Corner roundness of a plain rectangle, 0 to 1.</summary>
    public float Roundness { get; set; }

    /// <summary>Blocks presses from reaching what lies under it (a modal panel).</summary>
    public bool BlocksPresses { get; set; }

    public override bool RaycastTarget => BlocksPresses;
}
