/*
 * Creates the labels, buttons and plates that the corner's screens are put together from, and
 * holds the colours they share. Label, Button and Plate work alike: a new scene object is made
 * under the given parent, one control is added and filled in, and the control is returned so that
 * the caller can still change it. Nothing is remembered between calls. Plates default to order 11
 * and labels and buttons to 12, which puts text and buttons in front of a plate at the same place.
 */
using System.Globalization;
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.GrownUps;

/// <summary>The screen-space pieces the grown-ups' corner is made of, laid out in design pixels.</summary>
public static class CornerParts
{
    public static readonly Color Ink = new(0.14f, 0.22f, 0.34f, 1f);
    public static readonly Color Soft = new(0.35f, 0.42f, 0.5f, 1f);
    public static readonly Color Card = new(1f, 1f, 1f, 0.9f);
    public static readonly Color Key = new(0.86f, 0.9f, 0.95f, 1f);
    public static readonly Color Chosen = new(0.55f, 0.78f, 0.98f, 1f);
    public static readonly Color Warn = new(0.93f, 0.45f, 0.38f, 1f);
    public static readonly Color Green = new(0.3f, 0.69f, 0.31f, 1f);
    public static readonly Color Asked = new(0.62f, 0.8f, 0.95f, 1f);
    public static readonly Color RightFirst = new(0.2f, 0.47f, 0.75f, 1f);

    public static UiLabel Label(Game game, SceneObject? parent, string name, string text, Vector2 centre, Vector2 size, float font, bool bold = false, int order = 12)
    {
        var label = game.CreateObject(name, parent).AddComponent<UiLabel>();
        label.Text = text;
        label.Center = centre;
        label.Size = size;
        label.FontSize = font;
        label.Bold = bold;
        label.Color = Ink;
        label.Order = order;
        return label;
    }

    public static UiButton Button(Game game, SceneObject? parent, string name, string text, Vector2 centre, Vector2 size, Action onClick, Color? colour = null, int order = 12, float font = 22)
    {
        var button = game.CreateObject(name, parent).AddComponent<UiButton>();
        button.Label = text;
        button.Center = centre;
        button.Size = size;
        button.Color = colour ?? Key;
        // White text goes on the strong colours, such as Warn and Green. With no colour given, or
        // with the pale Key, Chosen or Card, the text is Ink so that it stays readable.
        button.LabelColor = colour is { } c && c != Key && c != Chosen && c != Card ? Color.White : Ink;
        button.FontSize = font;
        button.Order = order;
        button.OnClick = onClick;
        return button;
    }

    public static UiImage Plate(Game game, SceneObject? parent, string name, Vector2 centre, Vector2 size, Color colour, int order = 11, float roundness = 0.2f)
    {
        var plate = game.CreateObject(name, parent).AddComponent<UiImage>();
        plate.Center = centre;
        plate.Size = size;
        plate.Color = colour;
        plate.Roundness = roundness;
        plate.Order = order;
        return plate;
    }

    /// <summary>A text shortened with "..." to at most <paramref name="most"/> letters; a letter keeps its marks.</summary>
    public static string Fit(string text, int most)
    {
        var letters = new StringInfo(text);
        // The dots count towards the limit: with most 12, a 15-letter name keeps its first 9
        // letters and gets "...". A text over the limit needs most to be at least 3, as a negative
        // length throws.
        return letters.LengthInTextElements <= most ? text : letters.SubstringByTextElements(0, most - 3) + "...";
    }
}
