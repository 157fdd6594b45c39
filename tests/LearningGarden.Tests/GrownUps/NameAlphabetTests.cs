/*
 * Types names into the corner's name field through the game's key input and follows them to the
 * places they are kept: the child's entry, the suggested file name, the menu and a profile file.
 * The field refuses letters as they are typed, while ProfileBook.NameProblem and Rename apply the
 * rule to names that arrive without the field. Lengths are counted in letters as
 * UiTextInput.Letters sees them, which can be fewer than the characters in the string.
 */
using LearningGarden.Engine.Rendering;
using LearningGarden.GrownUps;
using LearningGarden.Shell;

namespace LearningGarden.Tests.GrownUps;

/// <summary>First names in any alphabet, typed into the corner's name field key by key as a parent would.</summary>
public class NameAlphabetTests
{
    /// <summary>What is typed, what is kept, and the letters the count shows (a letter with its marks is one).</summary>
    public static TheoryData<string, string, int> Kept => new()
    {
        { "Zoë", "Zoë", 3 },
        { "Zoe\u0308", "Zoe\u0308", 3 },
        { "Chloé-Anaïs", "Chloé-Anaïs", 11 },
        { "Ελένη", "Ελένη", 5 },
        { "Ирина", "Ирина", 5 },
        { "محمد", "محمد", 4 },
        { "نور علي", "نور علي", 7 },
        { "שרה", "שרה", 3 },
        { "देवी", "देवी", 2 },
        { "さくら", "さくら", 3 },
        { "小明", "小明", 2 },
        { "지민", "지민", 2 },
        { "Nguyễn", "Nguyễn", 6 },
    };

    /// <summary>
    /// The name field is tapped first so that it takes the keys, and the frame afterwards lets the
    /// field, its count and the message catch up before a test reads them.
    /// </summary>
    private static CornerRun TypeName(string typed)
    {
        var run = CornerRun.Start();
        run.Tap("TabChild");
        run.Tap("NameField");
        run.Test.Game.Pointer.TypeText(typed);
        run.Test.Frame();
        return run;
    }

    [Theory]
    [MemberData(nameof(Kept))]
    public void A_name_in_any_alphabet_is_kept_as_typed_and_shown_where_the_child_is_named(string typed, string kept, int letters)
    {
        using var run = TypeName(typed);
        Assert.Equal(kept, run.Test.Component<UiTextInput>("NameField").Text);
        Assert.Equal(letters + " of 20 letters", run.Test.Component<UiLabel>("NameCount").Text);
        Assert.Equal(string.Empty, run.Message);

        run.Tap("SaveName");
        Assert.Equal(kept, run.Book.Children[0].Name);
        Assert.Equal("The name is now " + kept + ".", run.Message);
        // The suggested file name is the kept name in lower case with hyphens for spaces, so
        // "Chloé-Anaïs" gives "learning-garden-chloé-anaïs.". The closing dot proves that nothing
        // of the name is cut off or added before the extension.
        Assert.Contains("learning-garden-" + kept.Replace(' ', '-').ToLowerInvariant() + ".", run.Test.Component<UiTextInput>("FileField").Placeholder);

        // Kept across runs, and on the menu's "Who is playing?" row.
        run.Tap("AddChild");
        // The restart makes the book load from the data folder, so the checks below see the stored
        // name and not one left in memory.
        run.Restart(SceneNames.MainMenuScene);
        Assert.Equal(kept, run.Book.Children[0].Name);
        Assert.Contains(kept, run.Test.Game.Find("WhoIsPlaying")!.GetComponentsInChildren<UiLabel>().Select(l => l.Text));
    }

    /// <summary>What is typed, what the field keeps, and the start of what the corner says.</summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "Mia😀", "Mia", "A first name has letters only" },
        { "Leo🏳️‍🌈", "Leo", "A first name has letters only" },
        { "Ana7", "Ana", "A first name has letters only" },
        { "สมชาย", "", "The game can't show letter 1 of this name." },
        { "Bảo สม", "Bảo ", "The game can't show letter 4 of this name." },
        { "Abcdefghijklmnopqrstu", "Abcdefghijklmnopqrst", "At most 20 letters." },
        { "ЕкатеринаАлександровна", "ЕкатеринаАлександров", "At most 20 letters." },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_letter_that_cant_be_kept_is_refused_as_it_is_typed_with_a_message(string typed, string field, string message)
    {
        using var run = TypeName(typed);
        Assert.Equal(field, run.Test.Component<UiTextInput>("NameField").Text);
        // The number in the message leaves out spaces: in "Bảo สม" the first refused letter is
        // reported as letter 4, although the space before it is kept in the field and counted by
        // the label.
        Assert.StartsWith(message, run.Message);
        Assert.Equal(UiTextInput.Letters(field) + " of 20 letters", run.Test.Component<UiLabel>("NameCount").Text);

        run.Tap("SaveName");
        // Saving trims the name, so the field's "Bảo " is stored as "Bảo". Where every letter was
        // refused, the name stays empty.
        Assert.Equal(field.Trim(), run.Book.Children[0].Name);
        Assert.DoesNotContain('?', run.Book.Children[0].Name);
    }

    /// <summary>A name set without the field (a stored list, a brought-in profile) meets the same rule.</summary>
    [Theory]
    [InlineData("Zoë", null)]
    [InlineData("محمد", null)]
    [InlineData("Mia😀", "A first name has letters only")]
    [InlineData("\u0301Mia", "A first name has letters only")]
    [InlineData("สมชาย", "The game can't show letter 1")]
    [InlineData("Mia\ud800", "A first name has letters only")]
    public void The_rule_holds_for_a_name_from_anywhere(string name, string? problem)
    {
        using var run = CornerRun.Start();
        // NameProblem gives null for a name that can be kept and otherwise the message, and Rename
        // must agree with it. The refused cases include an accent with no letter before it and
        // half of a surrogate pair, neither of which is a whole letter.
        var refusal = ProfileBook.NameProblem(name);
        if (problem == null)
        {
            Assert.Null(refusal);
            Assert.True(run.Book.Rename(run.Book.Children[0], name));
        }
        else
        {
            Assert.StartsWith(problem, refusal);
            Assert.False(run.Book.Rename(run.Book.Children[0], name));
        }
    }

    /// <summary>A child saved to a profile file and brought in on another computer keeps its name letter for letter.</summary>
    [Theory]
    [InlineData("Zoë")]
    [InlineData("محمد")]
    [InlineData("देवी")]
    [InlineData("小明")]
    public void A_name_goes_to_a_profile_file_and_comes_back_the_same(string name)
    {
        var folder = Directory.CreateTempSubdirectory("lg-name-file-").FullName;
        try
        {
            var file = Path.Combine(folder, "child" + ProfileFile.Extension);
            // This run ends before the other one starts, so the profile file is what carries the
            // name across.
            using (var run = TypeName(name))
            {
                run.Tap("SaveName");
                run.Test.Component<UiTextInput>("FileField").Text = file;
                run.Tap("ExportProfile");
                Assert.Contains(file, run.Message);
            }

            using var other = CornerRun.Start();
            other.Tap("TabChild");
            other.Test.Component<UiTextInput>("FileField").Text = file;
            other.Tap("ImportProfile");
            Assert.Equal(name + " is brought in.", other.Message);
            Assert.Contains(other.Book.Children, c => c.Name == name);
        }
        finally
        {
            // The second run is declared inside the try block, so it is disposed before the folder
            // is deleted here.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The corner's row shortens a long name between letters, never between a letter and its marks.</summary>
    [Theory]
    [InlineData("अभिमन्युकुमारसिंहराठौर")]
    [InlineData("Nguyễn Thị Ánh")]
    public void A_long_name_is_shortened_between_letters(string name)
    {
        using var run = CornerRun.Start();
        Assert.True(run.Book.Rename(run.Book.Children[0], name));
        run.Tap("TabChild");
        // Single also checks that no other label in the row is shortened.
        var shown = run.Test.Game.Find("ChildrenRow")!.GetComponentsInChildren<UiLabel>().Select(l => l.Text).Single(t => t.EndsWith("...", StringComparison.Ordinal));
        var kept = shown[..^3];
        Assert.StartsWith(kept, name, StringComparison.Ordinal);
        Assert.Equal(9, UiTextInput.Letters(kept));
        // The first character cut off must begin a new letter. "Nguyễn Thị Ánh" keeps "Nguyễn Th",
        // nine letters with the space, and the cut falls before "ị".
        Assert.False(char.GetUnicodeCategory(name[kept.Length]) is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark);
    }

    [Fact]
    public void Backspace_takes_the_last_letter_back_and_the_count_follows()
    {
        // Five letters are typed, so one Backspace must leave four in both the field and the
        // label.
        using var run = TypeName("Ελένη");
        run.Test.Game.Pointer.Backspace();
        run.Test.Frame();
        Assert.Equal("Ελέν", run.Test.Component<UiTextInput>("NameField").Text);
        Assert.Equal("4 of 20 letters", run.Test.Component<UiLabel>("NameCount").Text);
    }
}
