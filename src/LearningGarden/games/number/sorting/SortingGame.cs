using System.Collections;
using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;
using LearningGarden.Learning;
using LearningGarden.Rewards;
using LearningGarden.Shell;

namespace LearningGarden.Games.Number.Sorting;

/// <summary>
/// A row of five balloons in a scrambled order between two off-screen end markers. The child drags
/// balloons sideways (a neighbour that is passed glides into the slot just left) until the row is in
/// order; then the balloons pop from left to right and the next question follows. The two sorting
/// games are this core with their own <see cref="Variant"/>.
/// </summary>
public abstract class SortingGame : MiniGame
{
    public const string GroupName = "balloon Group";
    public const string BalloonName = "Ballon ";
    public const float GlideSeconds = 1f;
    public const double AvatarIdleWait = 1.0;
    public const double PopStartWait = 1.0;
    public const double PopInterval = 0.5;
    public const double ClearWait = 3.0;

    /// <summary>The x of the seven slots.</summary>
    public float[] ballonPosX = (float[])SortingTables.BallonPosX.Clone();

    /// <summary>The ranks of the balloons that start in slots 1 to 5.</summary>
    public int[] numPost = new int[SortingTables.RowLength];

    /// <summary>For each slot of the row, which of the variant's tints it wears.</summary>
    private readonly int[] colourOrder = new int[SortingTables.RowLength];

    /// <summary>The balloon now in each slot.</summary>
    public SceneObject?[] ballons = new SceneObject?[SortingTables.SlotCount];

    public List<Sprite> spriteList = new();

    public SceneObject? balloonGroup;

    public SceneObject? questionText;

    public QuestionManager? questionManager;

    public SceneObject? character;

    public Animator? anim;

    public SceneObject? gameboard;

    private QuestionTable? rules;
    private bool rowDone;

    /// <summary>The caption, narration, pictures, sizes, tints, sounds and ad points of this game.</summary>
    public abstract SortingVariant Variant { get; }

    /// <summary>Settings key of the pictures and their defaults.</summary>
    protected abstract string SpritesSetting { get; }

    protected abstract IReadOnlyList<string> DefaultSprites { get; }

    /// <summary>The row is judged only when in order: the sound and praise in the variant's order, and the avatar's "Yes".</summary>
    protected override QuestionTable Table => rules ??= new(
        Variant.AdPoints,
        ClearWait,
        AvatarIdleWait,
        OnRight: Reaction.All | (Variant.PraiseFirst ? Reaction.PraiseFirst : Reaction.None),
        OnWrong: Reaction.None);

    /// <summary>Whether the current row has been judged in order (it is popping or being cleared).</summary>
    public bool IsRowDone => rowDone;

    protected override void Awake()
    {
        base.Awake();
        questionText = Context.QuestionText;
        questionManager = questionText?.GetComponent<QuestionManager>();
        gameboard = Context.Gameboard;
        if (spriteList.Count == 0)
        {
            spriteList = SettingSprites.Load(Game, SpritesSetting, DefaultSprites);
        }
    }

    public override void SetupQuestion()
    {
        var variant = Variant;
        Game.ReseedFromClock();
        anim = IdleAvatar();
        character = anim?.GameObject;
        HideGameboard();
        balloonGroup = CreateGroup(GroupName);
        rowDone = false;

        var fit = QuestionFit.For(this);
        if (fit == null || !SortingAsks.TryParse(fit.Next().Key, numPost))
        {
            var order = Game.Random.Range(1, SortingTables.StartOrders.Length + 1);
            SortingTables.StartOrders[order - 1].CopyTo(numPost, 0);
        }

        // The tints go to the slots afresh too, so no colour marks a place.
        for (var i = 0; i < colourOrder.Length; i++)
        {
            colourOrder[i] = i;
        }

        fit?.ArrangeOrder(colourOrder);
        Ask(variant.Caption, string.Join(",", numPost), () => QuestionAnswerAudio.queQuestion(variant.NarrationKey));

        for (var slot = 0; slot < SortingTables.SlotCount; slot++)
        {
            ballons[slot] = MakeBalloon(slot, variant);
        }
    }

    /// <summary>
    /// The x a dragged balloon may take: within the row, never out to the end markers, and with the whole
    /// balloon (<paramref name="halfWidth"/> either side of its centre) on the screen.
    /// </summary>
    public float keepInRow(float x, float halfWidth)
    {
        var low = MathF.Max(ballonPosX[SortingTables.FirstSlot] - SortingTables.DragMargin, halfWidth);
        var high = MathF.Min(ballonPosX[SortingTables.LastSlot] + SortingTables.DragMargin, (Screen.DesignWidth / Screen.PixelsPerUnit) - halfWidth);
        return Math.Clamp(x, low, Math.Max(low, high));
    }

    /// <summary>
    /// Called on every drag step: when the dragged balloon has passed the neighbour on its left (tested
    /// first) or on its right, that neighbour glides into the slot the dragged one leaves and the two
    /// exchange slots. The end markers never take part.
    /// </summary>
    public void checkGameObjects(SceneObject targetObject, int objectId)
    {
        var s = objectId;
        if (s < SortingTables.FirstSlot || s > SortingTables.LastSlot || ballons[s] != targetObject)
        {
            return;
        }

        var x = targetObject.Position.X;
        int n;
        if (s - 1 >= SortingTables.FirstSlot && ballons[s - 1] is { } left && x < left.Position.X)
        {
            n = s - 1;
        }
        else if (s + 1 <= SortingTables.LastSlot && ballons[s + 1] is { } right && x > right.Position.X)
        {
            n = s + 1;
        }
        else
        {
            return;
        }

        var neighbour = ballons[n]!;
        Glide(neighbour, s);
        if (targetObject.GetComponent<DragBallon>() is { } dragged)
        {
            dragged.objectID = n;
        }

        if (neighbour.GetComponent<DragBallon>() is { } other)
        {
            other.objectID = s;
        }

        (ballons[s], ballons[n]) = (ballons[n], ballons[s]);
    }

    /// <summary>Called when a balloon is let go: it glides to its slot, and a sorted row ends the question.</summary>
    public void dropBallon(SceneObject targetdrop, int objectId)
    {
        if (objectId < SortingTables.FirstSlot || objectId > SortingTables.LastSlot)
        {
            return;
        }

        if (ballons[objectId] is { } dropped)
        {
            Glide(dropped, objectId);
        }

        if (rowDone || !IsInOrder())
        {
            return;
        }

        rowDone = true;
        for (var slot = SortingTables.LastSlot; slot >= SortingTables.FirstSlot; slot--)
        {
            if (ballons[slot]?.GetComponent<BoxCollider2D>() is { } collider)
            {
                collider.Enabled = false;
            }

            // With shape cues a sorted row shows a tick on every balloon, not only its colours.
            if (ballons[slot] is { } sorted)
            {
                CueMark.AddIfOn(sorted, CueShape.Tick, SortingTables.CueOffset, SortingTables.CueSize);
            }
        }

        StartSequence(PopAllBallons());
        JudgeRight();
    }

    /// <summary>The ranks of the balloons in slots 1 to 5 strictly increase.</summary>
    public bool IsInOrder()
    {
        var ranks = new int[SortingTables.RowLength];
        for (var slot = SortingTables.FirstSlot; slot <= SortingTables.LastSlot; slot++)
        {
            if (ballons[slot]?.GetComponent<DragBallon>() is not { } balloon)
            {
                return false;
            }

            ranks[slot - SortingTables.FirstSlot] = balloon.numberPlace;
        }

        return SortingTables.IsSorted(ranks);
    }

    /// <summary>After a second, pops the balloons of slots 1 to 5 half a second apart; the last pop completes the question.</summary>
    public IEnumerator PopAllBallons()
    {
        yield return new WaitForSeconds(PopStartWait);
        for (var slot = SortingTables.FirstSlot; slot <= SortingTables.LastSlot; slot++)
        {
            Pop(ballons[slot]);
            if (slot < SortingTables.LastSlot)
            {
                yield return new WaitForSeconds(PopInterval);
            }
        }

        CountQuestion();
        EndQuestion();
    }

    /// <summary>Removes the question at once and asks for the next.</summary>
    public void destroyObjects() => NextQuestion();

    public IEnumerator delayedDestroyObjects() => ClearQuestion();

    private void Glide(SceneObject balloon, int slot)
    {
        Game.Tweens.Kill(balloon);
        Game.Tweens.MoveX(balloon, ballonPosX[slot], GlideSeconds);
    }

    private void Pop(SceneObject? balloon)
    {
        if (balloon == null || balloon.IsRemoved)
        {
            return;
        }

        var colour = Variant.PopColour ?? balloon.GetComponent<SpriteRenderer>()?.Color ?? Color.White;
        StartSequence(ParticleManager.popParticle(balloon.Position, colour));
        Destroy(balloon);
        AudioManager.playPopButton();
    }

    private SceneObject MakeBalloon(int slot, SortingVariant variant)
    {
        var marker = slot < SortingTables.FirstSlot || slot > SortingTables.LastSlot;
        var rank = marker ? (slot == 0 ? 0 : SortingTables.SlotCount - 1) : numPost[slot - SortingTables.FirstSlot];
        var balloon = Game.CreateObject(BalloonName + slot.ToString(System.Globalization.CultureInfo.InvariantCulture), balloonGroup);
        balloon.Position = new Vector3(ballonPosX[slot], SortingTables.RowY, 0f);

        var sprite = new SpriteRenderer { Sprite = SpriteAt(variant.SpriteByRank ? rank : 0), SortingOrder = 2 };
        if (!marker && variant.ColourBySlot is { } colours)
        {
            sprite.Color = colours[colourOrder[slot - SortingTables.FirstSlot]];
        }

        if (!marker && variant.ScaleByRank is { } sizes)
        {
            balloon.LocalScale = new Vector3(sizes[rank], sizes[rank], 0f);
        }

        balloon.AddComponent(sprite);
        balloon.AddComponent(new DragBallon(this) { objectID = slot, numberPlace = rank, currentGame = variant.CurrentGame });

        // The end markers sit off screen and take no touches.
        if (!marker)
        {
            balloon.AddComponent<BoxCollider2D>();
        }

        return balloon;
    }

    private Sprite SpriteAt(int index) => index < spriteList.Count ? spriteList[index] : Sprite.Empty;
}
