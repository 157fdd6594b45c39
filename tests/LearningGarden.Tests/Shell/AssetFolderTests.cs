/*
 * Builds small folder trees under a temporary root and checks which assets folder
 * GameSetup.FindAssets picks for a given program folder. The cases cover assets beside the
 * program, in a bundle's Resources folder and several levels up in a checkout.
 */
namespace LearningGarden.Tests.Shell;

/// <summary>The program finds its assets wherever a package puts them.</summary>
public sealed class AssetFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("lg-assets-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    // Where the program runs from, and where its assets are (relative to a fresh folder).
    [Theory]
    [InlineData("program", "program/assets")]
    [InlineData("Learning Garden.app/Contents/MacOS", "Learning Garden.app/Contents/Resources/assets")]
    [InlineData("checkout/src/LearningGarden/bin/Debug/net10.0", "checkout/assets")]
    public void The_assets_are_found_beside_the_program_in_a_bundle_and_in_a_checkout(string program, string assets)
    {
        Directory.CreateDirectory(Path.Combine(root, program));
        Directory.CreateDirectory(Path.Combine(root, assets));
        // The settings file marks the folder as the game's own; an empty assets folder would be
        // passed by. In the checkout case the search climbs five levels, from net10.0 up to
        // checkout.
        File.WriteAllText(Path.Combine(root, assets, "settings.json"), "{}");

        Assert.Equal(Path.Combine(root, assets), GameSetup.FindAssets(Path.Combine(root, program)));
    }

    [Fact]
    public void A_folder_named_assets_without_the_games_files_is_passed_by()
    {
        // The nearer folder is empty and must be skipped, while the farther one is accepted for
        // its audio folder alone, without a settings file.
        Directory.CreateDirectory(Path.Combine(root, "app", "bin", "assets"));
        Directory.CreateDirectory(Path.Combine(root, "app", "assets", "audio"));

        Assert.Equal(Path.Combine(root, "app", "assets"), GameSetup.FindAssets(Path.Combine(root, "app", "bin")));
    }
}
