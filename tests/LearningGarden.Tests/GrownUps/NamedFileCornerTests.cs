/*
 * Points the corner's file field at pipes, devices, sockets, folders, links and oversized files in
 * a temporary folder, then checks the message and what is left on disk. OnChildPage opens the page
 * with the file buttons, Make creates the odd path, Type puts it in the field, and TapWithin
 * presses a button that might block. Ordinary files are tapped directly, and a save over an
 * existing one must be confirmed before it is written.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using LearningGarden.Engine.Rendering;
using LearningGarden.GrownUps;

namespace LearningGarden.Tests.GrownUps;

/// <summary>Files a grown-up names in the corner: only regular files are read or replaced, never waited on.</summary>
public sealed class NamedFileCornerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lg-named-files-").FullName;
    /// <summary>
    /// Sockets stay open here until the test ends, so that the path remains a bound socket while
    /// the corner looks at it.
    /// </summary>
    private readonly List<IDisposable> held = new();

    public void Dispose()
    {
        // Sockets are closed before the folder that holds their paths is deleted.
        held.ForEach(h => h.Dispose());
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The fixture holds one child, so a single child in the book after a refused bring-in means
    /// that nobody was added.
    /// </summary>
    private static CornerRun OnChildPage()
    {
        var run = CornerRun.Start("one-child-today");
        run.Tap("TabChild");
        return run;
    }

    /// <summary>
    /// Sets the text directly, without keys or focus; a test that needs the field to have focus
    /// taps it first.
    /// </summary>
    private static void Type(CornerRun run, string text) => run.Test.Component<UiTextInput>("FileField").Text = text;

    /// <summary>Taps on another thread, so a tap that blocks (opening a pipe) fails the test instead of hanging it.</summary>
    private static void TapWithin(CornerRun run, string button)
    {
        var tap = Task.Run(() =>
        {
            // The tap runs on another thread than the one that started the run, so the game is
            // made current there before anything looks it up.
            run.Test.Game.MakeCurrent();
            run.Tap(button);
        });
        // Wait gives false when the time is up, which fails the test with the button's name; an
        // exception thrown by the tap is rethrown here.
        Assert.True(tap.Wait(TimeSpan.FromSeconds(60)), button + " did not return: it waited on the file");
    }

    /// <summary>Something other than a regular file at a path in the test's folder.</summary>
    private string Make(string what)
    {
        var path = Path.Combine(folder, what.Replace(' ', '-'));
        switch (what)
        {
            case "pipe":
                // Waiting for mkfifo to exit makes sure the pipe exists before the corner is
                // pointed at it.
                Process.Start("mkfifo", path).WaitForExit();
                break;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to null":
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                // Binding is what creates the socket's entry in the folder.
                socket.Bind(new UnixDomainSocketEndPoint(path));
                held.Add(socket);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "missing folder":
                // Nothing is created in this case: the path lies in a folder that doesn't exist,
                // so the parent is what the corner must report.
                path = Path.Combine(folder, "not-here", "leo.lgprofile");
                break;
        }

        return path;
    }

    public static TheoryData<string, string> NotFiles => new()
    {
        { "pipe", "is a named pipe, not a file" },
        { "link to a device", "is a device, not a file" },
        { "socket", "is a socket, not a file" },
        { "folder", "is a folder" },
        { "missing folder", "There is no folder" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void Bring_in_refuses_what_is_not_a_regular_file_at_once_saying_what_it_is(string what, string words)
    {
        using var run = OnChildPage();
        var path = Make(what);
        Type(run, path);
        TapWithin(run, "ImportProfile");

        Assert.Contains(words, run.Message);
        Assert.Single(run.Book.Children);
    }

    [Theory]
    [MemberData(nameof(NotFiles))]
    [InlineData("link to null", "is a device, not a file")]
    public void Save_refuses_what_is_not_a_regular_file_or_a_new_name_and_leaves_it_as_it_was(string what, string words)
    {
        using var run = OnChildPage();
        var path = Make(what);
        // LinkTarget is null for anything but a link, so comparing it afterwards shows both that a
        // link still points where it did and that no other path became one.
        var linkBefore = new FileInfo(path).LinkTarget;
        foreach (var button in new[] { "ExportProfile", "ExportCsv" })
        {
            // The path is set again for each button, so the second save doesn't depend on what the
            // first left in the field.
            Type(run, path);
            TapWithin(run, button);

            Assert.Contains(words, run.Message);
            // The refusal comes straight away, not after a "Replace it?" question.
            Assert.Null(run.Corner.Asking);
        }

        Assert.Equal(linkBefore, new FileInfo(path).LinkTarget);
        // A refused save must not create the missing folder, nor leave a temporary file behind, as
        // the last check shows.
        Assert.False(Directory.Exists(Path.Combine(folder, "not-here")));
        Assert.Equal(what == "folder", Directory.Exists(path));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void Save_asks_before_replacing_a_file_and_keys_typed_meanwhile_stay_out_of_the_field()
    {
        using var run = OnChildPage();
        var path = Path.Combine(folder, "leo.csv");
        File.WriteAllText(path, "the teacher's own");
        // The tap gives the field the focus, so the keys typed below would land in it if the open
        // question didn't hold them back.
        run.Tap("FileField");
        Type(run, path);
        run.Tap("ExportCsv");

        Assert.Contains("Replace it?", run.Corner.Asking);
        run.Test.Game.Pointer.TypeText("xyz");
        Assert.Equal(path, run.Test.Component<UiTextInput>("FileField").Text);

        run.Tap("ConfirmNo");
        Assert.Equal("the teacher's own", File.ReadAllText(path));

        // Answering No settles that one save, so the next attempt has to ask again.
        run.Tap("ExportCsv");
        run.Tap("ConfirmYes");
        Assert.StartsWith(PracticeCsv.HeaderRow, File.ReadAllText(path));
        Assert.Contains("is saved in", run.Message);
    }

    [Fact]
    public void Save_through_a_link_to_a_file_replaces_the_file_and_keeps_the_link()
    {
        using var run = OnChildPage();
        var target = Path.Combine(folder, "real.lgprofile");
        var link = Path.Combine(folder, "link.lgprofile");
        File.WriteAllText(target, "old");
        File.CreateSymbolicLink(link, target);
        Type(run, link);
        run.Tap("ExportProfile");
        // The link leads to an existing file, so the save asks here as it would for the file
        // itself.
        run.Tap("ConfirmYes");

        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.StartsWith(ProfileFile.Kind, File.ReadAllText(target));
    }

    [Theory]
    [InlineData(240)]
    [InlineData(400)]
    public void A_long_name_keeps_its_extension_and_its_message_wraps_on_the_screen(int stemLength)
    {
        using var run = OnChildPage();
        // Each "ä" takes two bytes in UTF-8, so 240 of them with the ten-byte extension come to
        // 490 bytes, well over the 255 allowed below. The lower bound of 200 catches a name cut
        // far shorter than needed.
        var typed = Path.Combine(folder, new string('ä', stemLength) + ".lgprofile");
        Type(run, typed);
        run.Tap("ExportProfile");

        var written = Assert.Single(Directory.GetFiles(folder));
        Assert.EndsWith(".lgprofile", written);
        Assert.InRange(Encoding.UTF8.GetByteCount(Path.GetFileName(written)), 200, 255);
        Assert.StartsWith(ProfileFile.Kind, File.ReadAllText(written));
        var label = run.Test.Component<UiLabel>("CornerMessage");
        Assert.All(label.Text.Split('\n'), line => Assert.InRange(line.Length, 1, 90));
        // Centre plus half the height is the label's edge, so a message wrapped over more lines
        // must still end within 768.
        Assert.InRange(label.Center.Y + (label.Size.Y / 2), 700, 768);
    }

    [Fact]
    public void Bring_in_of_a_file_grown_past_the_bound_is_refused_unread()
    {
        using var run = OnChildPage();
        var path = Path.Combine(folder, "big.lgprofile");
        using (var file = File.Create(path))
        {
            // Setting the length makes the file one byte longer than the bound without writing its
            // contents.
            file.SetLength(ProfileFile.MostBytes + 1);
        }

        Type(run, path);
        run.Tap("ImportProfile");
        Assert.Contains("far too big", run.Message);
    }

    [Fact]
    public void After_six_children_the_row_says_why_there_is_no_add_button()
    {
        using var run = CornerRun.Start("one-child-today");
        while (!run.Book.IsFull)
        {
            run.Tap("AddChild");
        }

        Assert.Null(run.Test.Game.Find("AddChild"));
        Assert.Contains("Six children at most", run.Test.Component<UiLabel>("ChildrenFull").Text);
        // Removing a child makes room again, so the button must come back when the page is
        // rebuilt.
        run.Tap("TabChild");
        run.Tap("RemoveChild");
        run.Tap("ConfirmYes");
        Assert.NotNull(run.Test.Game.Find("AddChild"));
    }
}
