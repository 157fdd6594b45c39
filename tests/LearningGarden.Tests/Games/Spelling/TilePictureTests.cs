using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Resources;
using LearningGarden.Games.Kit;
using LearningGarden.Games.Word.Spelling;

namespace LearningGarden.Tests.Games.Spelling;

/// <summary>The letter on every spelling tile stands out from the tile's colour.</summary>
public sealed class TilePictureTests
{
    public static TheoryData<char> Letters() => new(Enumerable.Range('a', 26).Select(c => (char)c));

    [Theory]
    [MemberData(nameof(Letters))]
    public void Each_tile_letter_reads_at_4_5_to_1_on_its_tile(char letter)
    {
        var file = Path.Combine(GameSetup.FindAssets()!, SpellingArt.DefaultTilePrefix + letter + ".png");
        var image = PngCodec.Decode(File.ReadAllBytes(file))!;
        Color At(int x, int y)
        {
            var i = ((y * image.Width) + x) * 4;
            return new Color(image.Pixels[i] / 255f, image.Pixels[i + 1] / 255f, image.Pixels[i + 2] / 255f);
        }

        // The face beside the letter, and the letter's own colour: the commonest one far from the face, inside
        // the face (clear of the tile's shaded lower edge, which outweighs a thin letter such as "i").
        var face = At(14, image.Height / 2);
        bool OnFace(int i) => i % image.Width is var x && i / image.Width is var y
            && x > image.Width / 8 && x < image.Width * 7 / 8 && y > image.Height / 10 && y < image.Height * 8 / 10;
        var ink = Enumerable.Range(0, image.Width * image.Height)
            .Where(i => image.Pixels[(i * 4) + 3] == 255 && OnFace(i))
            .Select(i => At(i % image.Width, i / image.Width))
            .Where(c => TextContrast.Ratio(c, face) > 1.5)
            .GroupBy(c => c)
            .OrderByDescending(g => g.Count())
            .First().Key;

        Assert.True(TextContrast.Ratio(ink, face) >= TextContrast.Least, $"{letter}: {ink} on {face} is {TextContrast.Ratio(ink, face):0.0}:1");
    }
}
