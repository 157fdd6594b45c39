/*
 * Opens data folders that have no list of children and checks that they work as a single child's,
 * with their files left alone. The first child uses the game's own settings and saves, while a
 * second child gets separate files beside them. To see what an older game would see, one test
 * opens the folder's stores afresh from disk. Snapshot compares whole folders before and after
 * play.
 */
using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Logging;
using LearningGarden.Engine.Storage;
using LearningGarden.GrownUps;
using LearningGarden.Rewards;
using LearningGarden.Shell;

namespace LearningGarden.Tests.GrownUps;

/// <summary>Data folders written before profiles: they become the first child as they are, and stay readable to an older game.</summary>
public class ProfileMigrationTests
{
    /// <summary>A fixture folder of today's format, the stickers in it, and whether captions show (the game has no sound device).</summary>
    public static TheoryData<string?, int, bool> Folders => new()
    {
        { "one-child-today", 3, false },
        { "stickers-only", 1, true },
        { "captions-only", 0, true },
        { null, 0, true },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void An_existing_folder_is_one_child_whose_stickers_and_captions_keep_working_and_nothing_is_rewritten(string? fixture, int stickers, bool captions)
    {
        using var run = CornerRun.Start(fixture, SceneNames.MainMenuScene);
        var before = Snapshot(run.Test.DataFolder);

        var child = Assert.Single(run.Book.Children);
        Assert.Equal(1, child.Slot);
        // The same object is asked for, not an equal one: a separate store for the first child
        // could drift from the one the game itself writes.
        Assert.Same(run.Test.Game.Settings, child.Settings);
        Assert.Equal(stickers, new StickerStore(child.Settings).Records(100).Count);
        Assert.Equal(captions, Captions.Enabled);
        Assert.True(run.Test.Component<Engine.Rendering.UiButton>("PlayButton").Enabled, "one child: the menu is as it was");
        // The question who is playing, and later the name of the playing child, appear when there
        // is more than one child to tell apart.
        Assert.Null(run.Test.Game.Find("WhoIsPlaying"));

        run.Test.Tap("PlayButton");
        run.Test.RunFor(0.5);
        Assert.Equal(SceneNames.LevelScreenScene, run.Test.Game.ActiveScene);
        Assert.Null(run.Test.Game.Find("PlayingChild"));
        Assert.Equal(before, Snapshot(run.Test.DataFolder));
        // The list of children is not written while there is just the one, so playing leaves no
        // new file in an old folder.
        Assert.False(File.Exists(Path.Combine(run.Test.DataFolder, ProfileBook.ListFile)));
    }

    [Fact]
    public void With_a_second_child_the_first_childs_files_stay_where_and_as_an_older_game_reads_them()
    {
        using var run = CornerRun.Start("one-child-today");
        run.Tap("AddChild");
        var second = run.Book.Children[1];
        Assert.Equal(2, second.Slot);

        // The second child plays and earns a sticker and switches captions on.
        run.Book.Choose(second);
        // The store is the second child's own, and captions follow the child chosen just before;
        // the checks below would find either change in the first child's files.
        new StickerStore(second.Settings).Append(new StickerRecord(7, new Vector3(1, 2, 0)));
        Captions.Enabled = true;

        // What an older game sees: the folder's own two stores, read as they always were.
        var logger = new Logger { ToConsole = false };
        // New stores are opened on the files themselves, so the values come from disk and not from
        // the running game's memory.
        var settings = new StoredSettings(Path.Combine(run.Test.DataFolder, "settings.json"), logger);
        var saves = new SaveLibrary(Path.Combine(run.Test.DataFolder, "saves.json"), logger);
        var book = new StickerStore(settings);
        Assert.Equal(3, settings.GetInt("numberOfStickers"));
        Assert.Equal([1, 2, 3], book.Records(100));
        Assert.Equal(new StickerRecord(2, new Vector3(-1.5f, 2.25f, 0)), book.Read(1));
        Assert.Equal(new StickerRecord(1, new Vector3(6.5f, 1f, 0)), book.Read(3));
        // Captions are on for the second child at this moment, yet the first child's file still
        // says off.
        Assert.Equal(Captions.CaptionsOff, saves.GetInt(Captions.CaptionsKey));
        Assert.Equal(MusicManager.MusicOff, saves.GetInt(MusicManager.MusicKey));
        Assert.Equal("7", settings.GetString("jsonversion"));
        // An empty log means that both old files were read without a complaint.
        Assert.Empty(logger.Lines);

        // The second child's things are beside them, in files of its own.
        var secondSettings = new StoredSettings(Path.Combine(run.Test.DataFolder, "profile-2.settings.json"), logger);
        Assert.Equal(new StickerRecord(7, new Vector3(1, 2, 0)), new StickerStore(secondSettings).Read(1));
    }

    [Fact]
    public void Children_and_their_pictures_come_back_after_a_restart_and_the_music_stays_the_machines()
    {
        using var run = CornerRun.Start("one-child-today");
        run.Tap("AddChild");
        run.Book.Rename(run.Book.Children[1], "Leo");
        run.Book.SetPicture(run.Book.Children[1], "sprites/animals/Frog");

        // Name and picture were set in memory; after the restart they can come only from what was
        // saved.
        run.Restart();

        Assert.Equal(["Cat", "Leo"], run.Book.Children.Select(c => c.Shown));
        Assert.Equal("sprites/animals/Frog", run.Book.Children[1].Picture);
        // The first child shares the machine's saves, where the music switch is kept, and the
        // second has saves of its own.
        Assert.Same(run.Test.Game.Saves, run.Book.Children[0].Saves);
        Assert.NotSame(run.Test.Game.Saves, run.Book.Children[1].Saves);
    }

    /// <summary>
    /// Log files are left out because they may grow while the game runs. Keying by file name makes
    /// the comparison independent of the order in which the folder is listed.
    /// </summary>
    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder).Where(f => !f.EndsWith(".log", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f), f => File.ReadAllText(f));
}
