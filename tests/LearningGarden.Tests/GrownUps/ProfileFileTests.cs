/*
 * Checks that a child's profile survives being exported to a file and imported again, and that a
 * file which cannot be used leaves the game as it was. WithLeo builds a corner with two children
 * and ends on the tab where the file field is; the tests then type a path, tap a button and read
 * Message or Asking. Describe turns a child into one string, so that states before and after can
 * be compared. Profile files live in a temporary folder apart from the game's data folder, which
 * lets a test compare the data folder without counting them.
 */
using System.Numerics;
using System.Text;
using LearningGarden.Audio;
using LearningGarden.Engine.Rendering;
using LearningGarden.GrownUps;
using LearningGarden.Rewards;

namespace LearningGarden.Tests.GrownUps;

public sealed class ProfileFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case has its own folder and Dispose
    /// removes it with whatever was exported there.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("lg-profile-files-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A corner with a second child, Leo, who has two stickers, captions on, a limit and a record.</summary>
    private static CornerRun WithLeo()
    {
        var run = CornerRun.Start("one-child-today");
        run.Tap("AddChild");
        var leo = run.Book.Children[1];
        run.Book.Rename(leo, "Leo");
        run.Book.SetPicture(leo, "sprites/animals/Octopus");
        // Leo must be chosen before the captions and the answers below, since both are set through
        // statics that name no child.
        run.Book.Choose(leo);
        var stickers = new StickerStore(leo.Settings);
        stickers.Append(new StickerRecord(3, new Vector3(1.5f, 2f, 0)));
        stickers.Append(new StickerRecord(9, new Vector3(4f, 5.25f, 0)));
        Captions.Enabled = true;
        PlayTime.SetLimit(leo, 30);
        // The same word is answered twice, and the CSV test relies on the pair adding up to a
        // single row.
        PracticeRecorder.Current.Record(new PracticeAnswer(4, 4, "cat", false, true));
        PracticeRecorder.Current.Record(new PracticeAnswer(4, 4, "cat", true, false));
        // The last two taps leave Leo's tab open, so a test can fill in FileField and export
        // straight away.
        run.Tap("Child2");
        run.Tap("TabChild");
        return run;
    }

    /// <summary>
    /// The slot is left out on purpose of comparison: a child brought back into another slot can
    /// still compare equal. Something missing from this string is not checked by the tests that use
    /// it, so a new part of a profile needs adding here.
    /// </summary>
    private static string Describe(CornerRun run, ChildProfile child)
    {
        var stickers = new StickerStore(child.Settings);
        var records = string.Join(";", stickers.Records(100).Select(n => stickers.Read(n).ToString()));
        return child.Name + "|" + child.Picture + "|" + records + "|" + child.Saves.GetInt(Captions.CaptionsKey) + "|" + PlayTime.Limit(child)
            + "|" + PracticeLog.Of(run.Test.Game, child).Serialize();
    }

    private void Type(CornerRun run, string field, string text) => run.Test.Component<UiTextInput>(field).Text = text;

    [Fact]
    public void A_child_saved_to_a_file_removed_and_brought_in_again_is_the_same_child()
    {
        using var run = WithLeo();
        var file = Path.Combine(folder, "leo.lgprofile");
        var before = Describe(run, run.Book.Children[1]);
        Type(run, "FileField", file);
        run.Tap("ExportProfile");
        Assert.Contains(file, run.Message);

        run.Tap("RemoveChild");
        Assert.Contains("Leo", run.Corner.Asking);
        run.Tap("ConfirmYes");
        Assert.Single(run.Book.Children);
        // With Leo's settings file gone and the game restarted below, what comes back can only
        // have come from the exported file.
        Assert.False(File.Exists(Path.Combine(run.Test.DataFolder, "profile-2.settings.json")));

        run.Restart();
        run.Tap("TabChild");
        Type(run, "FileField", file);
        run.Tap("ImportProfile");

        // No child called Leo is left, so there is nothing to replace and the import goes through
        // without a question.
        Assert.Null(run.Corner.Asking);
        Assert.Equal("Leo is brought in.", run.Message);
        var leo = Assert.Single(run.Book.Children, c => c.Name == "Leo");
        Assert.Equal(before, Describe(run, leo));
        // The first child still has its own three stickers, so the import did not write into the
        // wrong child.
        Assert.Equal(3, new StickerStore(run.Book.Children[0].Settings).Records(100).Count);

        // and on another computer: a fresh folder
        using var other = CornerRun.Start();
        other.Tap("TabChild");
        Type(other, "FileField", file);
        other.Tap("ImportProfile");
        Assert.Equal(before, Describe(other, other.Book.Children[1]));
    }

    /// <summary>Ways a file goes wrong, and the words the corner shows.</summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "truncated", "damaged" },
        { "cut in a part", "damaged" },
        { "wrong checksum", "damaged" },
        { "a part changed with its checksum", "damaged" },
        { "newer version", "newer version" },
        { "foreign", "not a Learning Garden profile" },
        { "huge", "far too big" },
        { "empty", "not a Learning Garden profile" },
        { "missing", "There is no file" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_damaged_foreign_newer_or_huge_file_is_refused_with_a_message_and_nothing_changes(string fault, string words)
    {
        using var run = WithLeo();
        // The name Sam matches neither child, so a file that slipped through would be added
        // without a question and the checks on the list would catch it.
        var good = ProfileFile.Write(ProfileTransfer.ContentOf(run.Test.Game, run.Book.Children[1]) with { Name = "Sam" });
        var file = Path.Combine(folder, "bad.lgprofile");
        var text = Encoding.UTF8.GetString(good);
        // The last 72 bytes are the checksum line: losing 30 cuts into it, and the byte 5 from the
        // end is one of its digits. The changed part gets a matching checksum, so only reading its
        // content can refuse it. The newer version keeps its old checksum yet must be reported as
        // newer, so the version has to be judged before the checksum. The huge file is one byte
        // over the limit.
        byte[] bytes = fault switch
        {
            "truncated" => good[..(good.Length - 30)],
            "cut in a part" => good[..(good.Length / 2)],
            "wrong checksum" => Flip(good, good.Length - 5),
            "a part changed with its checksum" => Resum(Encoding.UTF8.GetBytes(text.Replace("\"int\": 3", "\"int\": \"three\"", StringComparison.Ordinal))),
            "newer version" => Encoding.UTF8.GetBytes(text.Replace("version 1\n", "version 2\n", StringComparison.Ordinal)),
            "foreign" => Encoding.UTF8.GetBytes("{\"numberOfStickers\": {\"int\": 3}}"),
            "huge" => new byte[ProfileFile.MostBytes + 1],
            "empty" => [],
            _ => [],
        };
        // A missing file shares the empty bytes of the default case and differs only in never
        // being written.
        if (fault != "missing")
        {
            File.WriteAllBytes(file, bytes);
        }

        // Names and contents are both captured, and sorted because GetFiles promises no order, so
        // an added, removed or altered file would show.
        var before = Directory.GetFiles(run.Test.DataFolder).Order().Select(f => Path.GetFileName(f) + File.ReadAllText(f)).ToList();
        Type(run, "FileField", file);
        run.Tap("ImportProfile");

        Assert.Contains(words, run.Message);
        Assert.Null(run.Corner.Asking);
        Assert.Equal(["Cat", "Leo"], run.Book.Children.Select(c => c.Shown));
        Assert.Equal(before, Directory.GetFiles(run.Test.DataFolder).Order().Select(f => Path.GetFileName(f) + File.ReadAllText(f)));
    }

    [Fact]
    public void A_file_of_a_child_with_the_same_name_asks_before_replacing_and_no_keeps_the_child()
    {
        using var run = WithLeo();
        var file = Path.Combine(folder, "leo.lgprofile");
        Type(run, "FileField", file);
        run.Tap("ExportProfile");
        var leo = run.Book.Children[1];
        var exported = Describe(run, leo);
        // The extra sticker makes Leo differ from the exported file; without it, keeping and
        // replacing the child would look alike.
        new StickerStore(leo.Settings).Append(new StickerRecord(1, default));
        var changed = Describe(run, leo);

        run.Tap("ImportProfile");
        Assert.Contains("already a child called Leo", run.Corner.Asking);
        run.Tap("ConfirmNo");
        Assert.Equal(changed, Describe(run, run.Book.Children[1]));

        run.Tap("ImportProfile");
        run.Tap("ConfirmYes");
        Assert.Equal(2, run.Book.Children.Count);
        // Leo is fetched again because the replacement sits in a new slot, while the old variable
        // still gives the slot whose settings file must be gone.
        var replaced = run.Book.Children[1];
        Assert.Equal(exported, Describe(run, replaced));
        Assert.NotEqual(leo.Slot, replaced.Slot);
        Assert.False(File.Exists(Path.Combine(run.Test.DataFolder, ProfileBook.FileOf(leo.Slot, "settings.json"))));
    }

    [Fact]
    public void A_file_of_a_child_without_a_name_asks_before_replacing_one_that_looks_the_same()
    {
        using var run = WithLeo();
        // With a blank name the child goes by its picture, the Octopus set in WithLeo, and that
        // shown name is what the import has to match.
        run.Book.Rename(run.Book.Children[1], "");
        var file = Path.Combine(folder, "octopus.lgprofile");
        Type(run, "FileField", file);
        run.Tap("ExportProfile");

        run.Tap("ImportProfile");
        Assert.Contains("already a child called Octopus", run.Corner.Asking);
        run.Tap("ConfirmNo");
        Assert.Equal(2, run.Book.Children.Count);
    }

    [Fact]
    public void The_first_child_replaced_from_a_file_keeps_its_files_where_an_older_game_reads_them()
    {
        using var run = WithLeo();
        var first = run.Book.Children[0];
        run.Book.Rename(first, "Mia");
        var file = Path.Combine(folder, "leo-as-mia.lgprofile");
        // Leo's content is written under the first child's name, so the import collides with the
        // first child and not with Leo.
        File.WriteAllBytes(file, ProfileFile.Write(ProfileTransfer.ContentOf(run.Test.Game, run.Book.Children[1]) with { Name = "Mia" }));
        Type(run, "FileField", file);

        run.Tap("ImportProfile");
        run.Tap("ConfirmYes");

        // The first child uses the game's own settings object, so a replacement has to fill that
        // object instead of moving to a new slot. Its three stickers give way to Leo's two,
        // numbered 1 and 2.
        Assert.Same(run.Test.Game.Settings, run.Book.Children[0].Settings);
        Assert.Equal([1, 2], new StickerStore(run.Test.Game.Settings).Records(100));
        Assert.Equal(new StickerRecord(9, new Vector3(4f, 5.25f, 0)), new StickerStore(run.Test.Game.Settings).Read(2));
        Assert.Equal("7", run.Test.Game.Settings.GetString("jsonversion"));
        Assert.Equal(MusicManager.MusicOff, run.Test.Game.Saves.GetInt(MusicManager.MusicKey));
    }

    [Fact]
    public void A_seventh_child_is_refused_and_the_list_stays_at_six()
    {
        using var run = WithLeo();
        var file = Path.Combine(folder, "sam.lgprofile");
        // Sam is a new name, so the import would have to add a child; a matching name would ask
        // about replacing one instead.
        File.WriteAllBytes(file, ProfileFile.Write(ProfileTransfer.ContentOf(run.Test.Game, run.Book.Children[1]) with { Name = "Sam" }));
        while (!run.Book.IsFull)
        {
            run.Tap("AddChild");
        }

        run.Tap("TabChild");
        Type(run, "FileField", file);
        run.Tap("ImportProfile");

        Assert.Contains("remove one first", run.Message);
        Assert.Equal(ProfileBook.MostChildren, run.Book.Children.Count);
        Assert.Null(run.Test.Game.Find("AddChild"));
    }

    [Fact]
    public void The_record_is_saved_as_csv_where_the_grown_up_says()
    {
        using var run = WithLeo();
        var file = Path.Combine(folder, "leo.csv");
        Type(run, "FileField", file);
        run.Tap("ExportCsv");

        var lines = File.ReadAllLines(file);
        Assert.Equal(PracticeCsv.HeaderRowInWords, lines[0]);
        // Both answers fold into one row for cat, with the counts 1, 0 and 1.
        Assert.Equal("Leo,2026-01-01,Spelling,4,cat,1,0,1,cat,", lines[1]);
    }

    /// <summary>
    /// Works on a copy and always changes the byte: '0' becomes '1' and anything else becomes '0',
    /// so a checksum digit stays a valid digit but a wrong one.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] = (byte)(copy[at] == (byte)'0' ? '1' : '0');
        return copy;
    }

    /// <summary>The bytes with a new, right checksum line, as a careful forger would write them.</summary>
    private static byte[] Resum(byte[] bytes)
    {
        // The checksum line is 72 bytes: 7 for "sha256 " with its space, 64 hex digits and a
        // newline. The input must already end in such a line, because that many bytes are cut
        // without looking.
        var body = bytes[..(bytes.Length - 72)];
        var sum = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(body));
        return [.. body, .. Encoding.ASCII.GetBytes("sha256 " + sum + "\n")];
    }
}
