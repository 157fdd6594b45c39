/*
 * Builds the grown-ups' corner and carries out what its buttons ask for. Start takes the book's
 * active child and draws the screen; handlers that change something then call Refresh, which
 * destroys the row and the page and builds both again from the current state. The message line
 * stands outside the two, so what Say writes outlasts a rebuild. Steps that lose data go through
 * Ask, which holds an action until Yes runs it or No drops it. File steps take their path from
 * FilePath and leave the work to ProfileTransfer, whose answer ends up in Say.
 */
using System.Globalization;
using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Storage;
using LearningGarden.Learning;
using LearningGarden.Rewards;
using LearningGarden.Shell;
using static LearningGarden.GrownUps.CornerParts;

namespace LearningGarden.GrownUps;

/// <summary>
/// Runs "GrownUpsScene": the row of children ("Child1" …, "AddChild"), and for the chosen child two
/// pages: what it practised (figures and a chart per game, three games a page) and its settings (name,
/// picture, daily play time, access, starting the sticker book afresh, removal, and moving the child
/// or its record to a file). Every step that loses something asks first.
/// </summary>
public sealed class GrownUpsController : Component
{
    public const string AccessScene = SceneNames.AccessScene;
    public const int GamesPerPage = 3;
    public const string PractisedTab = "Practised";
    public const string ChildTab = "Child";
    private const int MessageWidth = 86;
    private const int MessageLines = 3;

    /// <summary>
    /// The row and the page own everything Refresh draws. A control that must outlast a rebuild, as
    /// the message line does, has to be created outside them.
    /// </summary>
    private SceneObject? row;
    private SceneObject? page;
    private SceneObject? confirm;
    private UiLabel? message;
    private UiTextInput? nameField;
    private UiTextInput? fileField;
    /// <summary>
    /// The default file name that FilePath last put in the file field. While the field still shows
    /// it, it counts as not typed, so NameToUse may swap it for the default of another kind or
    /// child.
    /// </summary>
    private string? filledIn;
    /// <summary>
    /// What Yes will run. Ask sets it together with the question, and CloseConfirm clears it, so it
    /// is null when no question is open.
    /// </summary>
    private Action? confirmed;
    /// <summary>
    /// A slot number and not the profile itself: Selected looks it up in the book each time and
    /// falls back to the first child when the slot is no longer there.
    /// </summary>
    private int selected;
    /// <summary>
    /// Counted from 0. The page buttons move it without a check, and BuildPractised brings it back
    /// into range before using it.
    /// </summary>
    private int gamesPage;

    /// <summary>The page showing: <see cref="PractisedTab"/> or <see cref="ChildTab"/>.</summary>
    public string Tab { get; private set; } = PractisedTab;

    /// <summary>The child whose figures and settings show.</summary>
    public ChildProfile Selected => Book.BySlot(selected) ?? Book.Children[0];

    /// <summary>What the message line says.</summary>
    public string Message => message?.Text ?? string.Empty;

    /// <summary>What the open confirmation asks; null when none is open.</summary>
    public string? Asking { get; private set; }

    private static ProfileBook Book => ProfileBook.Current;

    protected override void Start()
    {
        // The slot comes first because Refresh draws the child it names. The message label is made
        // here, once, and without it Say does nothing.
        selected = Book.Active.Slot;
        message = Label(Game, null, "CornerMessage", string.Empty, new Vector2(512, 738), new Vector2(1000, 34), 21, order: 14);
        Refresh();
    }

    public void SelectChild(ChildProfile child)
    {
        selected = child.Slot;
        // Another child may have fewer pages of games, so the view starts again at the first.
        gamesPage = 0;
        Say(string.Empty);
        Refresh();
    }

    public void ShowTab(string tab)
    {
        Tab = tab;
        Say(string.Empty);
        Refresh();
    }

    public void AddChild()
    {
        var used = Book.Children.Select(c => c.Picture).ToHashSet();
        // Takes the first picture in the list that no child has yet, so that children without a
        // name can be told apart. When each one is in use, the default picture is given a second
        // time.
        var picture = ProfileBook.Pictures.FirstOrDefault(p => !used.Contains(p)) ?? ProfileBook.DefaultPicture;
        // Add gives null both when the list can't be written and when there is no room, and
        // ListWriteFailed tells the two apart for the message. Nothing on the screen has changed
        // by then, so no Refresh is needed.
        if (Book.Add(string.Empty, picture) is not { } child)
        {
            Say(Book.ListWriteFailed
                ? "The list of children could not be written to this computer's disk. No child was added."
                : "There are " + ProfileBook.MostChildren + " children already.");
            return;
        }

        // The new child is chosen and its settings page set before the one Refresh, so the name
        // field is ready for it at once. Going through SelectChild and ShowTab would build the
        // screen twice.
        selected = child.Slot;
        Tab = ChildTab;
        Refresh();
        Say("A new child is added. Give a first name if you like, and pick a picture.");
    }

    public void SaveName()
    {
        var name = nameField?.Text ?? string.Empty;
        // NameProblem gives the text to show, or null for a name that will do. On a refusal the
        // page isn't rebuilt, so what was typed stays in the field to be corrected.
        if (ProfileBook.NameProblem(name) is { } problem)
        {
            Say(problem);
            return;
        }

        var kept = ProfileBook.Clean(name);
        // The cleaned name is compared, as that is the form reported back below. An empty name
        // skips the test, so several children may go without one, and finding the selected child
        // itself is no clash, so saving an unchanged name works.
        if (kept.Length > 0 && Book.ByName(kept) is { } other && other != Selected)
        {
            Say("Another child is called " + kept + " already.");
            return;
        }

        Book.Rename(Selected, name);
        Refresh();
        Say(kept.Length > 0 ? "The name is now " + kept + "." : "The name is taken away.");
    }

    public void ChoosePicture(string picture)
    {
        // The row shows the picture too, which is why the whole screen is rebuilt and not just the
        // picture tiles.
        Book.SetPicture(Selected, picture);
        Refresh();
    }

    public void ChangeLimit(int direction)
    {
        // The direction is -1 or 1 from the two buttons. PlayTime.Step works out the next limit
        // from the present one, so the permitted limits are decided there and not here.
        PlayTime.SetLimit(Selected, PlayTime.Step(PlayTime.Limit(Selected), direction));
        Refresh();
    }

    public void AddTime()
    {
        PlayTime.AddExtra(Game, Selected);
        Refresh();
        Say(PlayTime.ExtraMinutes + " more minutes today for " + Selected.Shown + ".");
    }

    public void OpenAccess()
    {
        if (Game.HasScene(AccessScene))
        {
            // LoadScene takes just a scene name, so the child is handed over through the book, and
            // this has to happen before the load.
            ProfileBook.Current.Choose(Selected);
            Game.LoadScene(AccessScene);
        }
        else
        {
            Say("The access settings are not in this version.");
        }
    }

    /// <summary>Switches the shown child's captions over.</summary>
    public void ToggleCaptions()
    {
        // Reads the state through EnabledFor and stores the opposite under the child's own saves,
        // so the other children's captions stay as they are.
        Selected.Saves.SetInt(Captions.CaptionsKey, Captions.EnabledFor(Selected.Saves) ? Captions.CaptionsOff : Captions.CaptionsOn);
        Refresh();
    }

    /// <summary>Switches over whether the shown child's questions fit what it can do.</summary>
    public void ToggleFit()
    {
        FitToChild.Set(Selected, !FitToChild.IsOn(Selected));
        Refresh();
    }

    public void StartAfresh()
    {
        // The child and its store are fixed now, before the question, so that Yes empties the book
        // that was asked about whatever is selected by then.
        var child = Selected;
        var store = new StickerStore(child.Settings);
        // Asking for int.MaxValue records counts them without a limit. The question then reads "1
        // sticker", but "0 stickers" and "2 stickers".
        var count = store.Records(int.MaxValue).Count;
        Ask("Start " + child.Shown + "'s sticker book afresh? The " + count + " sticker" + (count == 1 ? "" : "s") + " in it will be gone.", () =>
        {
            store.Clear();
            Game.Logger.Info("Sticker book started afresh for child " + child.Slot);
            Refresh();
            Say(child.Shown + "'s sticker book is empty now.");
        });
    }

    public void RemoveChild()
    {
        var child = Selected;
        // One child has to remain, because Selected falls back to Book.Children[0], which would
        // throw on an empty list.
        if (Book.Children.Count <= 1)
        {
            Say("The only child can't be removed. Start the sticker book afresh instead.");
            return;
        }

        Ask("Remove " + child.Shown + "? Their stickers, what they practised and their settings will be lost.", () =>
        {
            // When Remove gives false the selection is left alone and the child stays on the
            // screen. The selection moves only after a removal that worked.
            if (!Book.Remove(child))
            {
                Say("The list of children could not be written to this computer's disk. " + child.Shown + " is still here, with everything.");
                return;
            }

            Game.Logger.Info("Child " + child.Slot + " removed");
            // The removed child's slot is gone from the book, so the first child is selected
            // before Refresh draws anything. The captured profile still supplies the name for the
            // message.
            selected = Book.Children[0].Slot;
            Refresh();
            Say(child.Shown + " is removed.");
        });
    }

    public void ExportProfile()
    {
        var child = Selected;
        // The child is captured here because the write may run later, from Yes, when a file is
        // already at the path. Export returns the text that SaveTo then shows.
        SaveTo(FilePath(ProfileFile.Extension), path => ProfileTransfer.Export(Game, child, path));
    }

    public void ExportCsv()
    {
        var child = Selected;
        // Works as ExportProfile does, with its own extension. The two functions passed along let
        // the export look up a game's name and its questions by level number; for a level that
        // MiniGames doesn't know, they give "Game 7" and null.
        SaveTo(FilePath(".csv"), path => ProfileTransfer.ExportCsv(Game, child, path, GameName, static level => Scenes.MiniGames.Of(level)?.Asks));
    }

    public void ImportProfile()
    {
        var path = FilePath(ProfileFile.Extension);
        // The file is read and judged before any question is put, so a bad file is explained and
        // no child is touched. The null test also covers a file that reports no problem but yields
        // no content.
        var problem = ProfileTransfer.Check(path, out var content, out var kind);
        if (problem != ProfileFileProblem.None || content == null)
        {
            Say(ProfileFile.Explain(problem, path, kind));
            return;
        }

        // Replaces finds the child already in the book that the file would take the place of. Only
        // then is something lost, so only then is there a question; a child new to the book is
        // brought in at once.
        if (ProfileTransfer.Replaces(content) is { } same)
        {
            Ask("There is already a child called " + same.Shown + ". Replace them with the one in the file? Their stickers, what they practised and their settings will be replaced.",
                () => Bring(content, same));
            return;
        }

        Bring(content, null);
    }

    /// <summary>The confirmation's yes.</summary>
    public void Yes()
    {
        // The action is copied first because CloseConfirm clears the field. Closing before running
        // it also means that a question opened by the action would stay open, where the other
        // order would close it at once.
        var action = confirmed;
        CloseConfirm();
        action?.Invoke();
    }

    /// <summary>The confirmation's no: nothing changes.</summary>
    public void No()
    {
        CloseConfirm();
        Say("Nothing was changed.");
    }

    /// <summary>The game's name as the level screen shows it.</summary>
    public static string GameName(int level) =>
        Scenes.MiniGames.Of(level)?.Label ?? "Game " + level.ToString(CultureInfo.InvariantCulture);

    private void Bring(ProfileFileContent content, ChildProfile? replaced)
    {
        // Import returns null when it worked, or else the text that says why not. On a refusal the
        // selection and the screen stay as they were.
        if (ProfileTransfer.Import(Game, content, replaced) is { } refusal)
        {
            Say(refusal);
            return;
        }

        // Picks the child to show after the import. A replaced child in slot 1 is shown as it
        // stands; otherwise the child is looked up by the name in the file, and if none is found
        // the last in the list is taken.
        var child = replaced is { Slot: 1 } ? replaced : Book.ByName(content.Name) ?? Book.Children[^1];
        selected = child.Slot;
        Refresh();
        Say(child.Shown + " is brought in.");
    }

    /// <summary>Writes at a new name at once; over a file only after asking; never over anything else.</summary>
    private void SaveTo(string path, Func<string, string> write)
    {
        // The kind of thing at the path decides what happens: a refusal is shown and ends the
        // step, an existing file needs a Yes, and in the remaining case the write runs straight
        // away.
        var kind = NamedFile.KindOf(path);
        if (ProfileTransfer.WriteRefusal(path, kind) is { } refusal)
        {
            Say(refusal);
            return;
        }

        if (kind == NamedFileKind.File)
        {
            Ask("There is a file at " + ProfileTransfer.Shown(path, 60) + " already. Replace it?", () => Say(write(path)));
            return;
        }

        Say(write(path));
    }

    private string FilePath(string extension)
    {
        // With an empty field the default name is used and also written into the field, so the
        // grown-up can see where the file goes. If "~/learning-garden-cat.csv" was filled in by
        // Save CSV, pressing Save profile finds it equal to filledIn and puts the profile's own
        // default there instead. A name that was typed stays.
        var shown = fileField?.Text.Trim() ?? string.Empty;
        var typed = NameToUse(shown, filledIn, DefaultFile(extension));
        if (typed != shown && fileField != null)
        {
            fileField.Text = typed;
            filledIn = typed;
        }

        return ProfileTransfer.Resolve(typed);
    }

    /// <summary>The file name a save or bring-in uses: what the grown-up typed, or else this kind's and this
    /// child's own name, also in place of a name the corner filled in earlier for another kind or child.</summary>
    internal static string NameToUse(string shown, string? filledIn, string defaultName) =>
        shown.Length == 0 || shown == filledIn ? defaultName : shown;

    private string DefaultFile(string extension)
    {
        // Spaces and apostrophes become hyphens and the rest goes to lower case: "Max B" gives
        // "~/learning-garden-max-b.csv". A child without a name gets its picture's name, such as
        // "cat".
        var name = Selected.Shown.Replace(' ', '-').Replace('\'', '-').ToLowerInvariant();
        return "~/learning-garden-" + name + extension;
    }

    /// <summary>The message line: wrapped, at most <see cref="MessageLines"/> lines, growing upwards from the screen's foot.</summary>
    private void Say(string text)
    {
        if (message == null)
        {
            return;
        }

        var lines = Wrap(text, MessageWidth).Split('\n');
        if (lines.Length > MessageLines)
        {
            lines = lines[..MessageLines];
            // The dots show that text was cut off. Adding them may make the line too long, and Fit
            // then shortens it: a full line of 86 grows to 89, so its first 83 letters are kept
            // and end in "...".
            lines[^1] = Fit(lines[^1] + "...", MessageWidth);
        }

        message.Text = string.Join('\n', lines);
        // Each line adds 26 pixels, so one line is 34 high and three are 86. The centre moves up
        // by half the height, which keeps the lower edge at 764. An empty text still counts as one
        // line.
        message.Size = new Vector2(1000, 8 + (26 * lines.Length));
        message.Center = new Vector2(512, 764 - (message.Size.Y / 2));
    }

    private void Ask(string question, Action onYes)
    {
        // Closes a question that is still open, so there is one at a time, and the older one's
        // action is dropped without running. This has to come before the fields are set below, as
        // CloseConfirm clears them.
        CloseConfirm();

        // Keys typed while the question is open must not reach a field behind it.
        Game.Pointer.Focus(null);
        AudioManager.playPopButton();
        Asking = question;
        confirmed = onYes;
        confirm = Game.CreateObject("ConfirmPanel");
        // The sheet is larger than the screen and lies at order 40, in front of the corner's own
        // controls, which use 11 to 14. It takes the presses meant for them, so the child or page
        // can't be switched while a question waits. The board, its text and its buttons go above
        // it, at 41 and 42.
        var dim = Plate(Game, confirm, "Dim", new Vector2(512, 384), new Vector2(1600, 1200), new Color(0f, 0f, 0f, 0.5f), order: 40, roundness: 0f);
        dim.BlocksPresses = true;
        Plate(Game, confirm, "Board", new Vector2(512, 384), new Vector2(720, 300), Color.White, order: 41).BlocksPresses = true;
        Label(Game, confirm, "ConfirmText", Wrap(question, 48), new Vector2(512, 340), new Vector2(660, 170), 26, order: 42);
        Button(Game, confirm, "ConfirmYes", "Yes", new Vector2(412, 475), new Vector2(160, 60), Yes, Warn, order: 42, font: 28);
        Button(Game, confirm, "ConfirmNo", "No", new Vector2(612, 475), new Vector2(160, 60), No, Green, order: 42, font: 28);
    }

    private void CloseConfirm()
    {
        Asking = null;
        confirmed = null;
        Destroy(confirm);
        confirm = null;
    }

    /// <summary>
    /// Rebuilds everything from the book and the fields, so a handler has to make its change first.
    /// Text typed but not saved is not carried over: BuildChild fills the name field from the
    /// profile and leaves the file field empty.
    /// </summary>
    private void Refresh()
    {
        Destroy(row);
        Destroy(page);
        row = Game.CreateObject("ChildrenRow");
        page = Game.CreateObject("CornerPage");
        BuildRow(row);
        if (Tab == PractisedTab)
        {
            BuildPractised(page);
        }
        else
        {
            BuildChild(page);
        }
    }

    private void BuildRow(SceneObject parent)
    {
        var children = Book.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Tiles stand 125 pixels apart, the first at 90 and the sixth at 715. The object's
            // name counts the place in the row, "Child1" first, and not the slot.
            var centre = new Vector2(90 + (i * 125), 128);
            if (child.Slot == selected)
            {
                Plate(Game, parent, "chosen", centre + new Vector2(0, 12), new Vector2(112, 124), Chosen);
            }

            var tile = Game.CreateObject("Child" + (i + 1).ToString(CultureInfo.InvariantCulture), parent).AddComponent<UiButton>();
            tile.Sprite = Game.Resources.LoadSprite(child.Picture);
            tile.Center = centre;
            tile.Size = new Vector2(84, 84);
            tile.Order = 12;
            tile.OnClick = () => SelectChild(child);
            Label(Game, parent, "name", Fit(child.Shown, 12), centre + new Vector2(0, 56), new Vector2(120, 26), 18, bold: true);
        }

        if (!Book.IsFull)
        {
            // The button takes the place after the last tile, 30 further right because it is
            // wider: with two children its centre is at 370.
            Button(Game, parent, "AddChild", "+ Add a child", new Vector2(90 + (children.Count * 125) + 30, 128), new Vector2(170, 60), AddChild);
        }
        else
        {
            Label(Game, parent, "ChildrenFull", "Six children at most:\nremove one to add another.", new Vector2(90 + (children.Count * 125) + 40, 128), new Vector2(180, 60), 15).Color = Soft;
        }

        Button(Game, parent, "TabPractised", "What " + Fit(Selected.Shown, 12) + " practised", new Vector2(360, 226), new Vector2(330, 48),
            () => ShowTab(PractisedTab), Tab == PractisedTab ? Chosen : Key);
        Button(Game, parent, "TabChild", Fit(Selected.Shown, 12) + "'s settings", new Vector2(680, 226), new Vector2(290, 48),
            () => ShowTab(ChildTab), Tab == ChildTab ? Chosen : Key);
    }

    private void BuildPractised(SceneObject parent)
    {
        var today = DateOnly.FromDateTime(Game.Clock.LocalNow);
        var figures = PracticeFigures.For(PracticeLog.Of(Game, Selected), today);
        if (figures.Count == 0)
        {
            Label(Game, parent, "NothingYet", "Nothing played yet. What " + Selected.Shown + " practises will show here.", new Vector2(512, 420), new Vector2(900, 40), 24);
            return;
        }

        // Rounds up, so 7 games give (7 + 2) / 3 = 3 pages. The early return above ensures at
        // least one page, which Clamp needs, since an upper limit of -1 would make it throw.
        var pages = (figures.Count + GamesPerPage - 1) / GamesPerPage;
        gamesPage = Math.Clamp(gamesPage, 0, pages - 1);
        // The second condition ends a page that isn't full: with 7 games the third page shows one
        // card. Cards start at 270, 412 and 554.
        for (var k = 0; k < GamesPerPage && (gamesPage * GamesPerPage) + k < figures.Count; k++)
        {
            GameCard(parent, figures[(gamesPage * GamesPerPage) + k], 270 + (k * 142), today);
        }

        // The chart's key, once for the page.
        Plate(Game, parent, "KeyAsked", new Vector2(640, 704), new Vector2(18, 18), Asked, roundness: 0f);
        Label(Game, parent, "KeyAskedText", "questions", new Vector2(700, 704), new Vector2(100, 24), 17);
        Plate(Game, parent, "KeyRight", new Vector2(770, 704), new Vector2(18, 18), RightFirst, roundness: 0f);
        Label(Game, parent, "KeyRightText", "right at the first try", new Vector2(870, 704), new Vector2(180, 24), 17);
        if (pages > 1)
        {
            Button(Game, parent, "PrevPage", "Previous", new Vector2(110, 704), new Vector2(140, 44), () => { gamesPage--; Refresh(); });
            Label(Game, parent, "PageText", "Page " + (gamesPage + 1) + " of " + pages, new Vector2(260, 704), new Vector2(140, 30), 19);
            Button(Game, parent, "NextPage", "Next", new Vector2(410, 704), new Vector2(140, 44), () => { gamesPage++; Refresh(); });
        }
    }

    /// <summary>
    /// The card is 134 high and the next starts 142 lower, which leaves a gap of 8 between them.
    /// The offsets inside are counted from top.
    /// </summary>
    private void GameCard(SceneObject parent, GameFigures f, float top, DateOnly today)
    {
        var id = f.Game.ToString(CultureInfo.InvariantCulture);
        var card = Game.CreateObject("Game" + id, parent);
        Plate(Game, card, "card", new Vector2(512, top + 66), new Vector2(980, 134), Card, order: 11);
        // The name on the left of its row, what the game practises to its right.
        Label(Game, card, "GameName" + id, GameName(f.Game), new Vector2(190, top + 20), new Vector2(280, 32), 26, bold: true);
        Label(Game, card, "About" + id, Fit(Scenes.MiniGames.Of(f.Game)?.Description ?? string.Empty, 34), new Vector2(470, top + 22), new Vector2(280, 28), 17).Color = Soft;
        var asks = Scenes.MiniGames.Of(f.Game)?.Asks;
        // The summary needs questions for this game, the fit switched on for this child and a
        // model in its practice record. If one is missing, fit is null and the card uses the lists
        // in GameFigures instead.
        var fit = asks is { Items.Length: > 0 } && FitToChild.IsOn(Selected) && PracticeLog.Of(Game, Selected).Models.TryGetValue(f.Game, out var model)
            ? FitSummary.Of(asks, model, today.DayNumber)
            : null;
        Label(Game, card, "Figures" + id,
            "This week " + f.ThisWeek + ",   in all " + f.InAll + ",   right at the first try " + PracticeFigures.Percent(f.FirstTryShare)
            + (fit != null ? ",   " + fit.Where : ""),
            new Vector2(330, top + 52), new Vector2(600, 28), 19);
        if (fit != null)
        {
            Label(Game, card, "CanDo" + id, Fit("Can do: " + List(fit.CanDo), 62), new Vector2(330, top + 82), new Vector2(600, 28), 18);
            // Tomorrow and Later are named only when they hold something. They come last, so when
            // the line is over 66 letters they are the first to be cut.
            var soon = "Practising: " + List(fit.Practising) + (fit.Tomorrow.Count > 0 ? ".  Coming back tomorrow: " + List(fit.Tomorrow) : "")
                + (fit.Later.Count > 0 ? ".  Later: " + List(fit.Later) : "");
            Label(Game, card, "Practising" + id, Fit(soon, 66), new Vector2(330, top + 110), new Vector2(600, 28), 17).Color = Soft;
        }
        else
        {
            // These items still have to be turned into words. The limit is 58 letters here and 62
            // or 66 above because this font is larger and the width of 600 is the same.
            Label(Game, card, "CanDo" + id, Fit("Can do: " + List(InWords(asks, f.CanDo)), 58), new Vector2(330, top + 82), new Vector2(600, 28), 19);
            var practising = Label(Game, card, "Practising" + id, Fit("Practising: " + List(InWords(asks, f.Practising)), 58), new Vector2(330, top + 110), new Vector2(600, 28), 19);
            practising.Color = Soft;
        }

        Chart(card, f, new Vector2(830, top + 66), today);
    }

    /// <summary>Under a bar, the last day of its week: "today" for the last bar, else the date <paramref name="weeksBack"/> weeks before.</summary>
    internal static string WeekLabel(DateOnly today, int weeksBack) =>
        weeksBack == 0 ? "today" : PracticeDays.Back(today, 7 * weeksBack).ToString("d MMM", CultureInfo.InvariantCulture);

    /// <summary>Questions per week as bars, the part right at the first try darker, the week's last day below.</summary>
    private void Chart(SceneObject card, GameFigures f, Vector2 centre, DateOnly today)
    {
        var chart = Game.CreateObject("Chart" + f.Game.ToString(CultureInfo.InvariantCulture), card);
        const float BarWidth = 30f;
        const float Gap = 44f;
        const float Tallest = 74f;
        var bottom = centre.Y + 36;
        // At least 1, so that weeks without a question don't lead to a division by zero. Max
        // throws on an empty list, so Weeks must hold at least one week.
        var most = Math.Max(1, f.Weeks.Max(w => w.Asked));
        Plate(Game, chart, "axis", new Vector2(centre.X, bottom + 1), new Vector2((Gap * f.Weeks.Count) + 6, 2), Soft, roundness: 0f);
        for (var w = 0; w < f.Weeks.Count; w++)
        {
            // Spreads the bars evenly about the centre: four weeks stand at -66, -22, 22 and 66
            // from it.
            var x = centre.X + ((w - ((f.Weeks.Count - 1) / 2f)) * Gap);
            var week = f.Weeks[w];
            // The busiest week gets the full 74 pixels and the others their share. With 20 as the
            // most, a week of 10 questions, 5 of them right at first, gives bars of 37 and 18.5.
            var asked = Tallest * week.Asked / most;
            var right = Tallest * week.RightFirst / most;
            if (week.Asked > 0)
            {
                Plate(Game, chart, "Bar" + w, new Vector2(x, bottom - (asked / 2)), new Vector2(BarWidth, asked), Asked, order: 12, roundness: 0f);
                // Stands on the same baseline as the bar for all questions and one order in front,
                // so it covers that bar's lower part.
                Plate(Game, chart, "Right" + w, new Vector2(x, bottom - (right / 2)), new Vector2(BarWidth, right), RightFirst, order: 13, roundness: 0f);
            }

            // Drawn for a week without questions too, where "0" sits just above the axis. Weeks
            // run oldest first, so the last bar gets a weeksBack of 0 and is marked "today".
            Label(Game, chart, "Count" + w, week.Asked.ToString(CultureInfo.InvariantCulture), new Vector2(x, bottom - asked - 11), new Vector2(Gap, 20), 16, order: 13);
            Label(Game, chart, "Week" + w, WeekLabel(today, f.Weeks.Count - 1 - w), new Vector2(x, bottom + 14), new Vector2(Gap, 20), 14, order: 13);
        }
    }

    private void BuildChild(SceneObject parent)
    {
        var child = Selected;
        Label(Game, parent, "NameLabel", "First name", new Vector2(130, 290), new Vector2(180, 30), 22, bold: true);
        nameField = Game.CreateObject("NameField", parent).AddComponent<UiTextInput>();
        nameField.Text = child.Name;
        nameField.Placeholder = "(none)";
        nameField.Center = new Vector2(390, 290);
        nameField.Size = new Vector2(300, 48);
        nameField.FontSize = 26;
        nameField.MaxLength = ProfileBook.MostNameLength;
        nameField.Order = 12;
        nameField.OnSubmit = _ => SaveName();
        // The field uses the same rule as SaveName, so typing and saving agree on what a name may
        // be, and a refusal is explained in the message line.
        nameField.Check = ProfileBook.NameProblem;
        nameField.OnRefused = Say;
        var count = Label(Game, parent, "NameCount", LettersUsed(nameField.Text), new Vector2(390, 322), new Vector2(300, 16), 14);
        count.Color = Soft;
        // Attached after the text was filled in, so filling in can't set it off. Typing updates
        // the count and clears the message, which may be about the earlier text.
        nameField.OnChanged = text =>
        {
            count.Text = LettersUsed(text);
            Say(string.Empty);
        };
        Button(Game, parent, "SaveName", "Save name", new Vector2(630, 290), new Vector2(150, 48), SaveName);

        Label(Game, parent, "PictureLabel", "Picture", new Vector2(130, 362), new Vector2(180, 30), 22, bold: true);
        for (var i = 0; i < ProfileBook.Pictures.Length; i++)
        {
            var picture = ProfileBook.Pictures[i];
            var centre = new Vector2(260 + (i * 72), 362);
            if (picture == child.Picture)
            {
                Plate(Game, parent, "chosenPicture", centre, new Vector2(66, 66), Chosen);
            }

            var tile = Game.CreateObject("Pic" + (i + 1).ToString(CultureInfo.InvariantCulture), parent).AddComponent<UiButton>();
            tile.Sprite = Game.Resources.LoadSprite(picture);
            tile.Center = centre;
            tile.Size = new Vector2(56, 56);
            tile.Order = 12;
            tile.OnClick = () => ChoosePicture(picture);
        }

        var limit = PlayTime.Limit(child);
        Label(Game, parent, "LimitLabel", "Play time", new Vector2(130, 440), new Vector2(180, 30), 22, bold: true);
        Button(Game, parent, "LimitDown", "-", new Vector2(265, 440), new Vector2(54, 48), () => ChangeLimit(-1), font: 30);
        Label(Game, parent, "LimitText", PlayTime.Describe(limit), new Vector2(400, 440), new Vector2(200, 30), 22);
        Button(Game, parent, "LimitUp", "+", new Vector2(535, 440), new Vector2(54, 48), () => ChangeLimit(1), font: 30);
        // The cast drops the part of a minute: 119 seconds show as 1 min.
        var played = (int)(PlayTime.PlayedSeconds(Game, child) / 60);
        var extra = PlayTime.Extra(Game, child);
        Label(Game, parent, "PlayedText", "Played today: " + played + " min" + (extra > 0 ? " (+" + extra + " min added)" : ""), new Vector2(700, 440), new Vector2(260, 30), 19);
        Button(Game, parent, "AddTime", "+15 minutes today", new Vector2(905, 440), new Vector2(200, 48), AddTime);

        Button(Game, parent, "Access", "Access", new Vector2(130, 520), new Vector2(190, 54), OpenAccess);
        Button(Game, parent, "CaptionsToggle", Captions.EnabledFor(child.Saves) ? "Captions on" : "Captions off", new Vector2(335, 520), new Vector2(190, 54), ToggleCaptions);
        Button(Game, parent, "StartAfresh", "Start sticker book afresh", new Vector2(595, 520), new Vector2(300, 54), StartAfresh);
        // Without the warning colour when there is one child, but still there to press:
        // RemoveChild then explains why that child has to stay.
        Button(Game, parent, "RemoveChild", "Remove this child", new Vector2(870, 520), new Vector2(230, 54), RemoveChild, Book.Children.Count > 1 ? Warn : Key);

        Label(Game, parent, "FileLabel", "File", new Vector2(130, 610), new Vector2(180, 30), 22, bold: true);
        fileField = Game.CreateObject("FileField", parent).AddComponent<UiTextInput>();
        // Shows the name used for a profile when the field is left empty. Save CSV puts in its own
        // default, which ends in ".csv".
        fileField.Placeholder = DefaultFile(ProfileFile.Extension);
        fileField.Center = new Vector2(470, 610);
        fileField.Size = new Vector2(520, 48);
        fileField.FontSize = 20;
        fileField.MaxLength = 4096;
        fileField.Order = 12;
        Label(Game, parent, "FileHint", "A file name (kept in your home folder) or a full path", new Vector2(470, 645), new Vector2(520, 22), 15);
        Button(Game, parent, "ExportProfile", "Save profile", new Vector2(820, 598), new Vector2(160, 44), ExportProfile, font: 19);
        Button(Game, parent, "ImportProfile", "Bring in profile", new Vector2(820, 650), new Vector2(160, 44), ImportProfile, font: 19);
        Button(Game, parent, "ExportCsv", "Save CSV", new Vector2(960, 624), new Vector2(100, 44), ExportCsv, font: 19);
        Button(Game, parent, "FitToggle", FitToChild.Caption(child, 12), new Vector2(215, 700), new Vector2(360, 48), ToggleFit, font: 20);
        Label(Game, parent, "FitHint", "The game learns what " + Fit(child.Shown, 12) + " can do and asks what to practise next", new Vector2(660, 700), new Vector2(500, 22), 15);
    }

    /// <summary>How much of the name's room is used, shown under the field as the name is typed.</summary>
    public static string LettersUsed(string name) =>
        UiTextInput.Letters(name).ToString(CultureInfo.InvariantCulture) + " of " + ProfileBook.MostNameLength.ToString(CultureInfo.InvariantCulture) + " letters";

    /// <summary>
    /// A game without a question list has no wording for its items, so they are shown as they are.
    /// </summary>
    private static IReadOnlyList<string> InWords(AskList? asks, IReadOnlyList<string> items) =>
        asks == null ? items : items.Select(asks.Words).ToList();

    /// <summary>
    /// Cuts a word longer than a line, such as a file path, into pieces that fit: 100 characters at
    /// width 48 give 48, 48 and 4. An empty word gives no piece, so Wrap turns several spaces in a
    /// row into one. The width must be above 0 or the loop would not move on.
    /// </summary>
    private static IEnumerable<string> Pieces(string word, int width)
    {
        for (var at = 0; at < word.Length; at += width)
        {
            yield return word.Substring(at, Math.Min(width, word.Length - at));
        }
    }

    private static string List(IReadOnlyList<string> items) => items.Count == 0 ? "–" : string.Join(", ", items);

    /// <summary>Breaks text into lines of at most <paramref name="width"/> characters, at spaces.</summary>
    private static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = string.Empty;
        foreach (var word in text.Split(' ').SelectMany(w => Pieces(w, width)))
        {
            // The 1 is the space between. At width 5, "aa bb cc" puts "aa bb" on the first line,
            // as 2 + 1 + 2 fits, and "cc" on the next. A full-width piece leaves no room for
            // another, so the pieces of a cut word aren't joined by a space.
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = line.Length == 0 ? word : line + " " + word;
            }
        }

        // The last line is still waiting when the words run out. Adding it even when empty means
        // the result has at least one line, which Say counts on for its height.
        lines.Add(line);
        return string.Join('\n', lines);
    }
}
