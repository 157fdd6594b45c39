using System.Collections;
using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Rewards;

/// <summary>
/// The sticker book: shows every sticker placed so far, offers four new ones in a row, saves a
/// sticker let go over the book (moved wholly on screen) and returns to the game 3 s later; one let go
/// off the book goes back to its place in the row. One visit places one sticker: once one is placed, the
/// others can't be taken. When it opens, a voice and a caption say what to do, and the voice asks again
/// after <see cref="AskAgainSeconds"/> without a touch. Opened to look at, it offers nothing.
/// </summary>
public sealed class StickerController : Component
{
    public const int OfferCount = 4;
    public const double ReturnDelay = 3.0;
    public const string PrincessPath = "Canvas/StickerPanel/Princess";
    public const string InstructionClip = "audio/questions/put-a-sticker-in-your-book";
    public const double AskAgainSeconds = 30.0;

    /// <summary>The book's cover in world units (the picture fills the design screen); a sticker that
    /// overlaps it when let go is put on it.</summary>
    public static readonly Vector2 BookMin = new(-4.52f, -1.76f);
    public static readonly Vector2 BookMax = new(4.52f, 3.44f);

    /// <summary>The most placed stickers the book shows (the latest ones); a setting can change it.</summary>
    public const int DefaultMostShown = 1000;

    /// <summary>Offered stickers are drawn over the placed ones.</summary>
    public const int OfferedSortingOrder = 3;

    public static readonly Vector3[] OfferPositions = [new(-1.5f, -2.3f, 0f), new(0.5f, -2.3f, 0f), new(2.5f, -2.3f, 0f), new(4.5f, -2.3f, 0f)];

    private static readonly GameLocal<StickerController?> Slot = new();
    private static readonly GameLocal<bool> LookNext = new();

    public int numberOfStickers;

    /// <summary>The sticker pictures by index; index 0 is never offered.</summary>
    public List<Sprite> stickerObjects = new();

    public ObjectTemplate? stickerTemplate;

    public Animator? anim;

    public int mostShown = DefaultMostShown;

    private StickerStore? store;
    private bool placed;
    private double askAt = double.PositiveInfinity;
    private readonly List<SceneObject> offers = new();

    /// <summary>Set by the scene's builder: the book is opened to look at, with no sticker to place.</summary>
    public bool lookOnly;

    /// <summary>Called when the book has been placed or looked at: the caption saying what to do goes.</summary>
    public Action? instructionDone;

    public static StickerController? instance => SingleInstance.Get(Slot);

    private StickerStore Store => store ??= new StickerStore(GrownUps.ProfileBook.Playing.Settings);

    protected override void Awake() => SingleInstance.Claim(Slot, this);

    protected override void Start()
    {
        numberOfStickers = Store.LastRecord;
        if (!lookOnly)
        {
            OfferStickers();
        }

        loadSavedSticker();
        anim = Find(PrincessPath)?.GetComponent<Animator>();
        anim?.Play("Idle");
        if (lookOnly)
        {
            instructionDone?.Invoke();
        }
        else
        {
            Ask();
        }
    }

    /// <summary>Opens the book to look at: the stickers placed so far and a way back, no new sticker.</summary>
    public static void OpenToLook(Game game)
    {
        LookNext.Value = true;
        game.LoadScene(SceneNames.StickerScene);
    }

    /// <summary>Whether the book being built is opened to look at; asking clears it, so the award opens it as usual.</summary>
    public static bool TakeLookOnly()
    {
        var look = LookNext.Value;
        LookNext.Value = false;
        return look;
    }

    /// <summary>A sticker was touched: the voice waits again before asking.</summary>
    public void Touched()
    {
        if (!placed && !lookOnly)
        {
            askAt = Game.Clock.Time + AskAgainSeconds;
        }
    }

    protected override double UpdateDueAt => askAt;

    protected override void Update()
    {
        if (Game.Clock.Time >= askAt)
        {
            Ask();
        }
    }

    private void Ask()
    {
        QuestionAnswerAudio.playInstruction(InstructionClip);
        askAt = Game.Clock.Time + AskAgainSeconds;
    }

    /// <summary>Whether a sticker at <paramref name="position"/> overlaps the book's cover by at least a quarter of its
    /// side (the offer row touches the cover's edge, and is not on it).</summary>
    public static bool OnBook(Vector3 position)
    {
        var m = StickerTemplate.Size / 4;
        return position.X > BookMin.X - m.X && position.X < BookMax.X + m.X
            && position.Y > BookMin.Y - m.Y && position.Y < BookMax.Y + m.Y;
    }

    /// <summary>The nearest point to <paramref name="position"/> at which a whole sticker is on the screen.</summary>
    public static Vector3 OnScreen(Game game, Vector3 position)
    {
        if (game.MainCamera is not { } camera)
        {
            return position;
        }

        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * game.Screen.Width / Math.Max(1f, game.Screen.Height);
        var c = camera.Center;
        var h = StickerTemplate.Size / 2;
        return position with
        {
            X = Math.Clamp(position.X, c.X - halfWidth + h.X, c.X + halfWidth - h.X),
            Y = Math.Clamp(position.Y, c.Y - halfHeight + h.Y, c.Y + halfHeight - h.Y),
        };
    }

    /// <summary>Places every saved sticker where it was let go. They stay put: only new stickers are dragged.</summary>
    public void loadSavedSticker()
    {
        if (stickerTemplate == null)
        {
            return;
        }

        foreach (var n in Store.Records(mostShown))
        {
            var record = Store.Read(n);
            var sticker = stickerTemplate.Instantiate(Game, record.Position);
            sticker.Name = "savedSticker" + n;
            SetPicture(sticker, record.Picture);
            Freeze(sticker);
        }
    }

    /// <summary>A sticker that stays where it is: it takes no touch.</summary>
    private static void Freeze(SceneObject sticker)
    {
        if (sticker.GetComponent<DragScript>() is { } drag)
        {
            drag.Enabled = false;
        }

        if (sticker.GetComponent<Collider2D>() is { } collider)
        {
            collider.Enabled = false;
        }
    }

    /// <summary>Saves a sticker let go on the book as the next record, cheers, and returns to the game after a
    /// while; the visit's first sticker only. One let go off the book goes back to its place in the row.</summary>
    public void newSaveSticker(SceneObject sticker)
    {
        if (placed)
        {
            return;
        }

        var position = OnScreen(Game, sticker.Position);
        if (!OnBook(position))
        {
            var row = offers.IndexOf(sticker);
            if (row >= 0)
            {
                sticker.Position = OfferPositions[row];
            }

            Touched();
            return;
        }

        placed = true;
        askAt = double.PositiveInfinity;
        instructionDone?.Invoke();
        foreach (var offered in offers)
        {
            Freeze(offered);
        }

        sticker.Position = position;
        StartSequence(ParticleManager.playParticle("blast", position));
        var picture = sticker.GetComponent<DragScript>()?.spriteNumber ?? 0;
        numberOfStickers = Store.Append(new StickerRecord(picture, position));
        AudioFx.playCorrectAudio();
        anim?.Play("Yes");
        StartSequence(ReturnToGame());
    }

    private IEnumerator ReturnToGame()
    {
        yield return new WaitForSeconds(ReturnDelay);
        anim?.Play("Idle");
        Game.LoadScene(SceneNames.GameScene);
    }

    private void OfferStickers()
    {
        if (stickerTemplate == null)
        {
            return;
        }

        Game.ReseedFromClock();
        var pictures = DrawOffer(Game.Random, stickerObjects.Count);
        for (var i = 0; i < pictures.Length; i++)
        {
            var sticker = stickerTemplate.Instantiate(Game, OfferPositions[i]);
            sticker.Name = "sticker" + (i + 1);
            offers.Add(sticker);
            SetPicture(sticker, pictures[i]);
            if (sticker.GetComponent<SpriteRenderer>() is { } sprite)
            {
                sprite.SortingOrder = OfferedSortingOrder;
            }

            if (sticker.GetComponent<DragScript>() is { } drag)
            {
                drag.spriteNumber = pictures[i];
            }
        }
    }

    /// <summary>Four pairwise different picture indices from 1 to count - 1 (fewer when the list is short).</summary>
    public static int[] DrawOffer(GameRandom random, int pictureCount)
    {
        var offered = Math.Clamp(pictureCount - 1, 0, OfferCount);
        var picks = new int[offered];
        do
        {
            for (var i = 0; i < offered; i++)
            {
                picks[i] = random.Range(1, pictureCount);
            }
        }
        while (!AllDifferent(picks));

        return picks;
    }

    private static bool AllDifferent(int[] picks)
    {
        for (var i = 0; i < picks.Length; i++)
        {
            for (var j = i + 1; j < picks.Length; j++)
            {
                if (picks[i] == picks[j])
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void SetPicture(SceneObject sticker, int picture)
    {
        if (sticker.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Sprite = picture >= 0 && picture < stickerObjects.Count ? stickerObjects[picture] : Sprite.Empty;
        }
    }
}
