/*
 * Loads sprites, clips, effects and text by path through game.Resources and checks lookup, caching
 * and what a missing file gives. The assets folder is shared by all tests of the class and only
 * read, while each test gets its own game, so caches and log lines start fresh.
 */
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IClassFixture<AssetsFixture>, IDisposable
{
    private readonly Game game;

    public ResourceStoreTests(AssetsFixture assets)
    {
        game = TestGames.Create(assets.Root);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("images/Ball")]
    [InlineData("images/ball")]
    [InlineData("IMAGES/BALL")]
    [InlineData("/images/Ball")]
    public void A_sprite_is_found_whatever_the_case_and_loaded_once(string path)
    {
        var sprite = game.Resources.LoadSprite(path);

        Assert.False(sprite.IsEmpty);
        Assert.Equal((3, 2), (sprite.PixelWidth, sprite.PixelHeight));
        // Three pixels make 0.03 world units, so a unit is 100 pixels.
        Assert.Equal(0.03f, sprite.WorldSize.X, 5);
        // The same instance must come back for another spelling, so the cache has to treat case
        // and a leading slash as the lookup does.
        Assert.Same(sprite, game.Resources.LoadSprite("images/Ball"));
        Assert.Empty(game.Logger.Lines);
    }

    [Theory]
    [InlineData("audio/letters/a")]
    [InlineData("audio/letters/A")]
    public void A_clip_is_found_whatever_the_case_with_its_length_from_the_manifest(string path)
    {
        var clip = game.Resources.LoadClip(path);

        Assert.False(clip.IsEmpty);
        // The length can only come from durations.json, as the audio file holds just three bytes.
        Assert.Equal(0.75, clip.Length);
        Assert.Same(clip, game.Resources.LoadClip("audio/letters/a"));
    }

    [Fact]
    public void An_effect_template_is_read_from_its_data_file()
    {
        var effect = game.Resources.LoadEffect("effects/sparkle");

        Assert.False(effect.IsEmpty);
        Assert.Equal(12, effect.Count);
    }

    [Fact]
    public void A_missing_resource_loads_as_empty_and_logs_one_line_naming_it()
    {
        var sprite = game.Resources.LoadSprite("images/Unicorn");
        // Each missing name is asked for twice in different case. Six loads must leave three log
        // lines, so a miss is remembered under a name that ignores case, and a game asking every
        // frame doesn't flood the log.
        var again = game.Resources.LoadSprite("images/unicorn");
        var clip = game.Resources.LoadClip("audio/letters/Z");
        game.Resources.LoadClip("audio/letters/z");
        game.Resources.LoadText("data/nothing");
        game.Resources.LoadText("DATA/Nothing");

        Assert.True(sprite.IsEmpty && again.IsEmpty && clip.IsEmpty);
        Assert.Equal(0, clip.Length);
        Assert.Single(game.Logger.Lines, l => l.Contains("images/Unicorn", StringComparison.OrdinalIgnoreCase));
        Assert.Single(game.Logger.Lines, l => l.Contains("audio/letters/Z", StringComparison.OrdinalIgnoreCase));
        Assert.Single(game.Logger.Lines, l => l.Contains("data/nothing", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(3, game.Logger.Lines.Count);
    }

    [Fact]
    public void A_missing_clip_plays_nothing()
    {
        var source = game.CreateObject("Narrator").AddComponent<AudioSource>();

        source.PlayClip(game.Resources.LoadClip("audio/questions/missing"));
        // The real clip after the missing one shows that the source still works and that plays are
        // recorded, so the single entry means the empty clip was skipped.
        source.PlayClip(game.Resources.LoadClip("audio/letters/A"));

        var play = Assert.Single(game.Audio.Plays);
        Assert.Equal(("Narrator", "audio/letters/A"), (play.Source, play.Clip));
    }

    [Fact]
    public void A_game_without_an_assets_folder_loads_everything_as_empty()
    {
        // The paths exist in the fixture's folder, but this game was given no folder.
        using var bare = TestGames.Create();

        Assert.True(bare.Resources.LoadSprite("images/Ball").IsEmpty);
        Assert.True(bare.Resources.LoadEffect("effects/Sparkle").IsEmpty);
    }
}
