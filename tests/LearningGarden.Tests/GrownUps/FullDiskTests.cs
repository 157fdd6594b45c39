/*
 * Drives the corner against a file writer that throws while a flag is up, and compares the data
 * folder before and after. The tests start from Family, which builds two children while the disk
 * has room; they then act through the corner's buttons or the stores and restart the run, so that
 * what a later run reads from disk is checked as well as what is in memory. Profiles to bring in
 * are made in a separate temporary folder with plain file calls, so the full disk doesn't refuse
 * them and the folder's snapshot doesn't count them.
 */
using System.Numerics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Storage;
using LearningGarden.GrownUps;
using LearningGarden.Rewards;

namespace LearningGarden.Tests.GrownUps;

/// <summary>The corner on a disk that refuses writes: a change over several files happens whole or not at all and
/// says which, and what a child did while the disk was full is written at the end once it takes writes again.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lg-full-disk-").FullName;
    /// <summary>
    /// The writer set in Family reads this field at every write, so a test fills or empties the
    /// disk by flipping it, without setting another writer.
    /// </summary>
    private bool diskFull;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Mia (child 1, with a record) and Leo (child 2, two stickers and a record), on a disk that can fill.</summary>
    private CornerRun Family()
    {
        var run = CornerRun.Start("one-child-today");
        run.Test.FileWriter = (path, bytes) =>
        {
            if (diskFull)
            {
                throw new IOException("No space left on device");
            }

            AtomicFile.WriteAllBytes(path, bytes);
        };
        run.Restart();
        run.Book.Rename(run.Book.Children[0], "Mia");
        // The answer goes to the child who is playing, so Mia's is recorded before Leo is added
        // and chosen.
        PracticeRecorder.Current.Record(new PracticeAnswer(4, 4, "dog", true, true));
        run.Tap("AddChild");
        var leo = run.Book.Children[1];
        run.Book.Rename(leo, "Leo");
        run.Book.Choose(leo);
        var stickers = new StickerStore(leo.Settings);
        stickers.Append(new StickerRecord(3, new Vector3(1.5f, 2f, 0)));
        stickers.Append(new StickerRecord(9, new Vector3(4f, 5.25f, 0)));
        PracticeRecorder.Current.Record(new PracticeAnswer(4, 4, "cat", false, true));

        // Leaving the game scene writes the answers still held.
        PracticeRecorder.Current.Write();
        run.Tap("TabChild");
        return run;
    }

    /// <summary>
    /// Entries are sorted "name=text" pairs, so a file added, lost or changed makes two snapshots
    /// differ. Logs are left out, since lines logged about a refused write are no change to a
    /// child's data.
    /// </summary>
    private static List<string> Disk(CornerRun run) =>
        Directory.GetFiles(run.Test.DataFolder).Where(f => !f.EndsWith(".log", StringComparison.Ordinal)).Order()
            .Select(f => Path.GetFileName(f) + "=" + File.ReadAllText(f)).ToList();

    /// <summary>
    /// The name put into the content decides where a bring-in lands: an existing child's name aims
    /// at that child, an unknown one makes a new child.
    /// </summary>
    private string ProfileOf(CornerRun run, ChildProfile child, string name)
    {
        var file = Path.Combine(folder, name + ".lgprofile");
        File.WriteAllBytes(file, ProfileFile.Write(ProfileTransfer.ContentOf(run.Test.Game, child) with { Name = name }));
        return file;
    }

    public static TheoryData<string, string> Changes => new()
    {
        { "bring in over the first child", "Nothing was brought in" },
        { "bring in over another child", "Nothing was brought in" },
        { "bring in a new child", "Nothing was brought in" },
        { "add a child", "No child was added" },
        { "remove a child", "is still here" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_over_several_files_on_a_full_disk_changes_nothing_and_says_so(string change, string words)
    {
        using var run = Family();
        var leo = run.Book.Children[1];
        var file = change switch
        {
            "bring in over the first child" => ProfileOf(run, leo, "Mia"),
            "bring in over another child" => ProfileOf(run, run.Book.Children[0], "Leo"),
            "bring in a new child" => ProfileOf(run, leo, "Sam"),
            _ => string.Empty,
        };
        // Taken after the profile file is made and before the disk fills, so it holds the family
        // exactly as the refused change finds it.
        var before = Disk(run);
        var shown = string.Join(",", run.Book.Children.Select(c => c.Shown));
        diskFull = true;

        switch (change)
        {
            case "add a child":
                run.Tap("AddChild");
                break;
            case "remove a child":
                run.Tap("Child2");
                run.Tap("TabChild");
                run.Tap("RemoveChild");
                run.Tap("ConfirmYes");
                break;
            default:
                run.Test.Component<UiTextInput>("FileField").Text = file;
                run.Tap("ImportProfile");
                // Bringing in over an existing child asks first; a new child such as Sam brings up
                // no question, and then there is no ConfirmYes to tap.
                if (run.Corner.Asking != null)
                {
                    run.Tap("ConfirmYes");
                }

                break;
        }

        Assert.Contains(words, run.Message);
        Assert.Equal(shown, string.Join(",", run.Book.Children.Select(c => c.Shown)));
        Assert.Equal(before, Disk(run));

        // Nothing of the refused change is left to be written later either.
        diskFull = false;
        // With room again, a write still held from the refused change would reach the disk during
        // this restart and show in the comparison below.
        run.Restart();
        Assert.Equal(shown, string.Join(",", run.Book.Children.Select(c => c.Shown)));
        Assert.Equal(before, Disk(run));
    }

    [Fact]
    public void The_same_changes_on_a_disk_with_room_go_in_whole()
    {
        using var run = Family();
        run.Test.Component<UiTextInput>("FileField").Text = ProfileOf(run, run.Book.Children[1], "Mia");
        run.Tap("ImportProfile");
        run.Tap("ConfirmYes");
        Assert.Equal("Mia is brought in.", run.Message);

        run.Restart();
        var mia = run.Book.Children[0];
        // Leo's two stickers now belong to Mia. His "cat" is the single tally, so her own "dog"
        // was replaced and not merged.
        Assert.Equal(2, new StickerStore(mia.Settings).Records(100).Count);
        Assert.Equal("cat", Assert.Single(PracticeLog.Of(run.Test.Game, mia).Tallies).Key.Item);
        Assert.Empty(Directory.GetFiles(run.Test.DataFolder, "*.incoming"));
    }

    [Fact]
    public void What_a_later_child_did_while_the_disk_was_full_is_written_at_the_end()
    {
        using var run = Family();
        var leo = run.Book.Children[1];
        diskFull = true;
        // Leo was chosen last in Family, so the "sun" answer lands in his record, beside his
        // sticker and his limit.
        new StickerStore(leo.Settings).Append(new StickerRecord(5, new Vector3(1f, 1f, 0)));
        PlayTime.SetLimit(leo, 45);
        PracticeRecorder.Current.Record(new PracticeAnswer(4, 4, "sun", true, true));
        diskFull = false;

        run.Restart();
        leo = run.Book.Children[1];
        // Two stickers from Family and the one added on the full disk make three.
        Assert.Equal(3, new StickerStore(leo.Settings).Records(100).Count);
        Assert.Equal(45, PlayTime.Limit(leo));
        Assert.Contains(PracticeLog.Of(run.Test.Game, leo).Tallies.Keys, k => k.Item == "sun");
    }
}
