using System.Globalization;
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.GrownUps;
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>
/// The main menu's "Who is playing?" row, in place of the play button when more than one child plays
/// here: a picture per child ("Who1" …); a tap chooses that child and opens the level screen (through the
/// gate while the child at the computer has used today's time, <see cref="WhoIsPlayingGate"/>).
/// </summary>
public static class WhoIsPlayingRow
{
    public const string Question = "Who is playing?";
    public const float TileSize = 130f;
    public const float Spacing = 158f;
    public static readonly Color Ink = new(0.12f, 0.2f, 0.4f, 1f);
    public static readonly Color Plate = new(1f, 1f, 1f, 0.85f);

    /// <summary>Builds the row when it is wanted; false when the play button stays.</summary>
    public static bool Build(Game game, PlayBtn play)
    {
        var book = ProfileBook.Current;
        if (!book.AsksWhoIsPlaying)
        {
            return false;
        }

        var row = game.CreateObject("WhoIsPlaying");
        var gate = row.AddComponent<WhoIsPlayingGate>();
        gate.play = play;
        var question = game.CreateObject("Question", row).AddComponent<UiLabel>();
        question.Text = Question;
        question.Center = new Vector2(512, 410);
        question.Size = new Vector2(600, 60);
        question.FontSize = 44;
        question.Bold = true;
        question.Color = Ink;
        question.Outline = Color.White;
        question.Order = 10;

        var children = book.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var centre = new Vector2(512 + ((i - ((children.Count - 1) / 2f)) * Spacing), 530);
            var plate = game.CreateObject("plate", row).AddComponent<UiImage>();
            plate.Center = centre + new Vector2(0, 14);
            plate.Size = new Vector2(TileSize + 16, TileSize + 52);
            plate.Color = Plate;
            plate.Roundness = 0.3f;
            plate.Order = 9;

            var tile = game.CreateObject("Who" + (i + 1).ToString(CultureInfo.InvariantCulture), row).AddComponent<UiButton>();
            tile.Sprite = game.Resources.LoadSprite(child.Picture);
            tile.Center = centre;
            tile.Size = new Vector2(TileSize, TileSize);
            tile.Order = 10;
            tile.OnClick = () => gate.Tapped(child);

            var name = game.CreateObject("name", row).AddComponent<UiLabel>();
            name.Text = child.Name;
            name.Center = centre + new Vector2(0, 86);
            name.Size = new Vector2(Spacing - 8, 34);
            name.FontSize = 26;
            name.Bold = true;
            name.Color = Ink;
            name.Order = 10;
        }

        return true;
    }

    /// <summary>The level screen's corner picture of the child playing, when more than one child plays here.</summary>
    public static void PlayingPicture(Game game)
    {
        var book = ProfileBook.Current;
        if (!book.AsksWhoIsPlaying)
        {
            return;
        }

        var picture = game.CreateObject("PlayingChild").AddComponent<UiImage>();
        picture.Sprite = game.Resources.LoadSprite(book.Active.Picture);
        picture.Center = new Vector2(972, 52);
        picture.Size = new Vector2(76, 76);
        picture.Order = 10;
    }
}
