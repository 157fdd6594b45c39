/*
 * Exercises the grown-ups' corner: entering it through the gate, looking after children and their
 * sticker books, and reading what was practised. Most tests start a CornerRun, tap the corner's
 * controls by name and compare the result with the profile book, the stores or the labels on the
 * page. The child shown in the corner and the child playing can differ, and settings such as
 * captions belong to one child, so several tests switch children to see whose value changed.
 * Children[0] in the book corresponds to the control Child1.
 */
using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Rendering;
using LearningGarden.GrownUps;
using LearningGarden.Rewards;
using LearningGarden.Shell;
using LearningGarden.Tests.Gate;

namespace LearningGarden.Tests.GrownUps;

public class CornerTests
{
    [Fact]
    public void The_settings_screens_grown_ups_button_opens_the_corner_only_through_the_gate()
    {
        using var run = GateRun.Settings();
        run.Test.Tap("grownups");
        Assert.True(run.GateShown);
        // 2020 is above the accepted range, so the panel shakes and closes; the wait lets it
        // finish before the button behind it is tapped again.
        run.EnterYear("2020");
        run.Test.RunFor(0.6);
        Assert.Equal(SceneNames.SettingScreen, run.Test.Game.ActiveScene);

        run.Test.Tap("grownups");
        run.EnterYear("1980");
        run.Test.RunFor(0.2);
        Assert.Equal(SceneNames.GrownUpsScene, run.Test.Game.ActiveScene);
        Assert.Contains("opening grown-ups corner", run.Log);

        run.Test.Tap("CornerClose");
        run.Test.RunFor(0.2);
        Assert.Equal(SceneNames.SettingScreen, run.Test.Game.ActiveScene);
    }

    [Fact]
    public void Starting_the_sticker_book_afresh_asks_first_and_no_keeps_every_sticker()
    {
        using var run = CornerRun.Start("one-child-today");
        run.Tap("TabChild");
        run.Tap("StartAfresh");
        // The fixture's book holds three stickers, and the question has to name that number.
        Assert.Contains("The 3 stickers in it will be gone", run.Corner.Asking);
        run.Tap("ConfirmNo");
        // A new store is built on the game's settings, so the count comes from what is saved and
        // not from the page.
        Assert.Equal(3, new StickerStore(run.Test.Game.Settings).Records(100).Count);

        run.Tap("StartAfresh");
        run.Tap("ConfirmYes");
        var store = new StickerStore(run.Test.Game.Settings);
        Assert.Empty(store.Records(100));
        Assert.Equal(0, store.Count);
        // Another saved value must survive, which shows that only the sticker book was emptied.
        Assert.Equal(1, run.Test.Game.Settings.GetInt("music"));

        // The next sticker is the first of a new book.
        Assert.Equal(1, store.Append(new StickerRecord(2, Vector3.Zero)));
    }

    [Fact]
    public void Removing_a_child_says_what_is_lost_and_the_last_child_stays()
    {
        using var run = CornerRun.Start();
        run.Tap("TabChild");
        // A fresh run has a single child, so the corner refuses with a message and asks no
        // question.
        run.Tap("RemoveChild");
        Assert.Null(run.Corner.Asking);
        Assert.Contains("can't be removed", run.Message);

        run.Tap("AddChild");
        // Renamed through the book, because the question and the closing message are expected to
        // use the name. Tapping Child2 afterwards shows this child before the removal.
        run.Book.Rename(run.Book.Children[1], "Leo");
        run.Tap("Child2");
        run.Tap("TabChild");
        run.Tap("RemoveChild");
        Assert.Equal("Remove Leo? Their stickers, what they practised and their settings will be lost.", run.Corner.Asking);
        run.Tap("ConfirmYes");
        Assert.Single(run.Book.Children);
        Assert.Equal("Leo is removed.", run.Message);
        Assert.Null(run.Test.Game.Find("Child2"));
    }

    /// <summary>Names typed for a child, and what the corner keeps.</summary>
    public static TheoryData<string, string> Names => new()
    {
        { "Mia", "Mia" },
        { "  Anna-Lena ", "Anna-Lena" },
        { "Zoë", "Zoë" },
        { "", "" },
        { "Mia2", "before" },
        { "Mia Smith Johnson-Williams", "before" },
    };

    /// <summary>
    /// Surrounding spaces are trimmed and an empty name is accepted, which clears the old one. A
    /// refused name leaves the earlier name in place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void A_child_gets_a_first_name_or_none_and_a_picture_from_the_games_art(string typed, string kept)
    {
        using var run = CornerRun.Start();
        // Gives the child a known name first, so that a refusal ("before" is kept) can be told
        // from an accepted empty name.
        run.Book.Rename(run.Book.Children[0], "before");
        run.Tap("TabChild");
        run.Test.Component<UiTextInput>("NameField").Text = typed;
        run.Tap("SaveName");
        Assert.Equal(kept, run.Book.Children[0].Name);

        run.Tap("Pic3");
        // Picture controls count from 1, so Pic3 is index 2 in the list. The child's own button
        // must show the same picture.
        Assert.Equal(ProfileBook.Pictures[2], run.Book.Children[0].Picture);
        Assert.Equal(ProfileBook.Pictures[2], run.Test.Component<UiButton>("Child1").Sprite.Path);
    }

    [Fact]
    public void Captions_belong_to_each_child()
    {
        using var run = CornerRun.Start();
        run.Tap("AddChild");
        run.Book.Choose(run.Book.Children[0]);
        // Captions.Enabled reads and writes the setting of the child chosen in the book, here the
        // first one.
        Captions.Enabled = false;
        run.Book.Choose(run.Book.Children[1]);
        Assert.True(Captions.Enabled);
        run.Book.Choose(run.Book.Children[0]);
        Assert.False(Captions.Enabled);

        // The corner switches the captions of the child it shows.
        run.Tap("TabChild");
        // The corner still shows the added second child, whose captions are on, although the first
        // child, with captions off, is the one chosen in the book.
        Assert.Equal("Captions on", run.Test.Component<UiButton>("CaptionsToggle").Label);
        run.Tap("CaptionsToggle");
        Assert.Equal("Captions off", run.Test.Component<UiButton>("CaptionsToggle").Label);
        // Read from the second child's own saves, since Captions.Enabled speaks for the first
        // child and was already off.
        Assert.False(Captions.EnabledFor(run.Book.Children[1].Saves));
        Assert.False(Captions.Enabled);
    }

    [Fact]
    public void The_access_button_opens_the_access_settings_of_the_child_shown_and_they_are_that_childs()
    {
        using var run = CornerRun.Start();
        run.Tap("AddChild");
        run.Tap("Access");
        run.Test.Frame();
        Assert.Equal(SceneNames.AccessScene, run.Test.Game.ActiveScene);
        // Adding a child makes it the one shown, and opening the access settings makes it the one
        // playing, so the settings changed there are its own.
        Assert.Same(run.Book.Children[1], ProfileBook.Playing);

        AccessSettings.PlayWithoutDragging = true;
        run.Book.Choose(run.Book.Children[0]);
        // The first child's value must remain off; choosing the second again then proves that its
        // value was kept.
        Assert.False(AccessSettings.PlayWithoutDragging);
        run.Book.Choose(run.Book.Children[1]);
        Assert.True(AccessSettings.PlayWithoutDragging);
    }

    [Fact]
    public void The_practised_page_shows_three_games_a_page_and_pages_on()
    {
        using var run = CornerRun.Start();
        // Five games at three a page make two pages: 1, 4 and 5 on the first, 9 and 12 on the
        // second.
        foreach (var game in new[] { 1, 4, 5, 9, 12 })
        {
            PracticeRecorder.Current.Record(new PracticeAnswer(game, game, "x", true, true));
        }

        // The corner was already open when the answers were recorded, so it is started again on
        // the same data folder to show them.
        run.Restart();
        Assert.NotNull(run.Test.Game.Find("Chart1"));
        Assert.NotNull(run.Test.Game.Find("Chart5"));
        Assert.Null(run.Test.Game.Find("Chart9"));
        Assert.Equal("Page 1 of 2", run.Test.Component<UiLabel>("PageText").Text);
        run.Tap("NextPage");
        Assert.NotNull(run.Test.Game.Find("Chart9"));
        Assert.NotNull(run.Test.Game.Find("Chart12"));
        // Paging replaces the charts of the first page instead of adding to them.
        Assert.Null(run.Test.Game.Find("Chart1"));
        Assert.Equal("Add and take away", run.Test.Component<UiLabel>("GameName12").Text);
    }
}
