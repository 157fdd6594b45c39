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
/// sticker where it is let go (moved back on screen when let go outside it) and returns to the game
/// 3 s later. One visit places one sticker: once one is placed, the others can't be taken. When it opens,
/// a voice and a caption say what to do.
/// </summary>
public sealed class StickerController : Component
{
    public const int OfferCount = 4;
    public const double ReturnDelay = 3.0;
    public const string PrincessPath = "Canvas/StickerPanel/Princess";
    public const string InstructionClip = "audio/questions/drag-a-sticker";

    /// <summary>The most placed stickers the book shows (the latest ones); a setting can change it.</summary>
    public const int DefaultMostShown = 1000;

    /// <summary>Offered stickers are drawn over the placed ones.</summary>
    public const int OfferedSortingOrder = 3;

    public static readonly Vector3[] OfferPositions = [new(-1.5f, -2.3f, 0f), new(0.5f, -2.3f, 0f), new(2.5f, -2.3f, 0f), new(4.5f, -2.3f, 0f)];

    private static readonly GameLocal<StickerController?> Slot = new();

    public int numberOfStickers;

    /// <summary>The sticker pictures by index; index 0 is never offered.</summary>
    public List<Sprite> stickerObjects = new();

    public ObjectTemplate? stickerTemplate;

    public Animator? anim;

    public int mostShown = DefaultMostShown;

    private StickerStore? store;
    private bool placed;
    private readonly List<SceneObject> offers = new();

    public static StickerController? instance => SingleInstance.Get(Slot);

    private StickerStore Store => store ??= new StickerStore(GrownUps.ProfileBook.Playing.Settings);

    protected override void Awake() => SingleInstance.Claim(Slot, this);

    protected override void Start()
    {
        numberOfStickers = Store.LastRecord;
        OfferStickers();
        loadSavedSticker();
        anim = Find(PrincessPath)?.GetComponent<Animator>();
        anim?.Play("Idle");
        QuestionAnswerAudio.playInstruction(InstructionClip);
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

    /// <summary>Saves the sticker as the next record, cheers, and returns to the game after a while; the visit's
    /// first sticker only.</summary>
    public void newSaveSticker(SceneObject sticker)
    {
        if (placed)
        {
            return;
        }

        placed = true;
        foreach (var offered in offers)
        {
            Freeze(offered);
        }

        var position = OnScreen(Game, sticker.Position);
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
