using System.Collections;
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;

namespace LearningGarden.Games.Word.PartsOfSpeech;

/// <summary>
/// The words that float inside the walls, kept by kind: each made with a random drift and a start point inside
/// the walls, every word steered anew every few seconds while they drift, and a tapped word replaced by one
/// of its own kind in the first free slot; no word shows twice on the board.
/// </summary>
public sealed class FloatingWords
{
    public const int SlotsPerKind = 100;
    public const int WordsPerKind = 3;
    public const double DirectionChangeWait = 3.0;
    public const float SpeedLimit = 1.5f;
    public const float WordMass = 1f;

    /// <summary>The words' least contrast with the board's nominal colour: above the least a child must read, since
    /// the drawn board is a shade lighter or darker here and there.</summary>
    public const double WordContrast = TextContrast.Least + 0.5;

    private readonly NounVerbAdjective owner;
    private Sequence? changes;

    public FloatingWords(NounVerbAdjective owner)
    {
        this.owner = owner;
    }

    public SceneObject?[] Nouns { get; private set; } = [];

    public SceneObject?[] Verbs { get; private set; } = [];

    public SceneObject?[] Adjectives { get; private set; } = [];

    public int NounCount;
    public int VerbCount;
    public int AdjectiveCount;

    /// <summary>The drift given to the next word made or steered.</summary>
    public float XDirection;
    public float YDirection;

    /// <summary>Whether the words are steered anew every few seconds.</summary>
    public bool Drifting;

    public float FontSize = PartsOfSpeechLayout.WordFont;

    /// <summary>The words' surface; the physics default when null.</summary>
    public PhysicsMaterial? Surface { get; set; }

    public ObjectTemplate? Template { get; set; }

    public SceneObject? Group { get; private set; }

    private Game Game => owner.Game;

    /// <summary>Empty slots under a new group, the first drift to the upper right, no steering yet.</summary>
    public void Reset(SceneObject group)
    {
        owner.StopSequence(changes);
        Nouns = new SceneObject?[SlotsPerKind];
        Verbs = new SceneObject?[SlotsPerKind];
        Adjectives = new SceneObject?[SlotsPerKind];
        Group = group;
        NounCount = WordsPerKind;
        VerbCount = WordsPerKind;
        AdjectiveCount = WordsPerKind;
        FontSize = PartsOfSpeechLayout.WordFont;
        XDirection = 1f;
        YDirection = 1f;
        Drifting = false;
    }

    /// <summary>The first three words of each kind, then the steering.</summary>
    public void SpawnFirst(string[] nouns, string[] verbs, string[] adjectives)
    {
        SpawnFirstOf(PartsOfSpeechTables.Noun, nouns, Nouns);
        SpawnFirstOf(PartsOfSpeechTables.Verb, verbs, Verbs);
        SpawnFirstOf(PartsOfSpeechTables.Adjective, adjectives, Adjectives);
        Drifting = true;
        owner.StopSequence(changes);
        changes = owner.StartSequence(Steer());
    }

    /// <summary>A new word of <paramref name="kind"/> from <paramref name="table"/>, in the kind's next slot.</summary>
    public SceneObject Spawn(string kind, string[] table)
    {
        switch (kind)
        {
            case PartsOfSpeechTables.Noun:
                return Nouns[TakeSlot(Nouns, ref NounCount)] = MakeWord(kind, Draw(table), PartsOfSpeechLayout.StartXMax);
            case PartsOfSpeechTables.Verb:
                return Verbs[TakeSlot(Verbs, ref VerbCount)] = MakeWord(kind, Draw(table), PartsOfSpeechLayout.ReplacementVerbXMax);
            default:
                return Adjectives[TakeSlot(Adjectives, ref AdjectiveCount)] = MakeWord(kind, Draw(table), PartsOfSpeechLayout.ReplacementAdjectiveXMax);
        }
    }

    /// <summary>Clears the slot of a popped word, so a full array can make room again.</summary>
    public void Forget(SceneObject word)
    {
        foreach (var objects in new[] { Nouns, Verbs, Adjectives })
        {
            var i = Array.IndexOf(objects, word);
            if (i >= 0)
            {
                objects[i] = null;
            }
        }
    }

    /// <summary>Every few seconds every word takes a new direction, while the words drift.</summary>
    public IEnumerator Steer()
    {
        while (Drifting)
        {
            yield return new WaitForSeconds(DirectionChangeWait);
            if (!Drifting)
            {
                yield break;
            }

            Redirect(Nouns, NounCount);
            Redirect(Verbs, VerbCount);
            Redirect(Adjectives, AdjectiveCount);
        }
    }

    /// <summary>The words on the board, by kind.</summary>
    public IEnumerable<SceneObject> Live()
    {
        foreach (var objects in new[] { Nouns, Verbs, Adjectives })
        {
            foreach (var word in objects)
            {
                if (word is { IsRemoved: false })
                {
                    yield return word;
                }
            }
        }
    }

    /// <summary>A word on the board that answers <paramref name="askedKind"/> and takes a tap: one that no other word covers, if there is one.</summary>
    public SceneObject? Answering(string askedKind)
    {
        SceneObject? covered = null;
        foreach (var word in Live())
        {
            if (word is { ActiveInHierarchy: true } && word.GetComponent<NounVerbAdjectiveTouch>() is { } touch
                && word.GetComponent<BoxCollider2D>() is { Enabled: true }
                && PartsOfSpeechTables.Answers(touch.word, touch.stringPick, askedKind))
            {
                var at = word.Position;
                if (Game.Pointer.TopObject(new Vector2(at.X, at.Y)) == word)
                {
                    return word;
                }

                covered ??= word;
            }
        }

        return covered;
    }

    /// <summary>
    /// The slot for a new word of a kind: the one numbered by its count, which then grows by 1. A long
    /// endless round fills the array; then the words still up move to its front and it goes on from there.
    /// </summary>
    private static int TakeSlot(SceneObject?[] objects, ref int count)
    {
        if (count >= objects.Length)
        {
            var kept = 0;
            for (var i = 0; i < objects.Length; i++)
            {
                if (objects[i] is { IsRemoved: false } live)
                {
                    objects[i] = null;
                    objects[kept++] = live;
                }
                else
                {
                    objects[i] = null;
                }
            }

            count = kept;
        }

        return count++;
    }

    private void SpawnFirstOf(string kind, string[] table, SceneObject?[] into)
    {
        for (var slot = 0; slot < WordsPerKind; slot++)
        {
            var word = Draw(table);
            YDirection = Game.Random.Range(-SpeedLimit, SpeedLimit);
            XDirection = Game.Random.Range(-SpeedLimit, SpeedLimit);
            into[slot] = MakeWord(kind, word, PartsOfSpeechLayout.StartXMax);
        }
    }

    private void Redirect(SceneObject?[] objects, int count)
    {
        for (var i = 0; i < count && i < objects.Length; i++)
        {
            if (objects[i] is { IsRemoved: false } word && word.GetComponent<Rigidbody2D>() is { } body)
            {
                YDirection = Game.Random.Range(-SpeedLimit, SpeedLimit);
                XDirection = Game.Random.Range(-SpeedLimit, SpeedLimit);
                body.Velocity = new Vector2(XDirection, YDirection);
            }
        }
    }

    /// <summary>A word of the table not on the board: the drawn one, or the next after it that is not showing
    /// (the drawn one when every word of the table is showing).</summary>
    private string Draw(string[] table)
    {
        if (table.Length == 0)
        {
            return string.Empty;
        }

        var drawn = Game.Random.Range(0, table.Length);
        for (var i = 0; i < table.Length; i++)
        {
            var word = table[(drawn + i) % table.Length];
            if (!Showing(word))
            {
                return word;
            }
        }

        return table[drawn];
    }

    /// <summary>Whether a word reading the same (of any kind) is on the board.</summary>
    private bool Showing(string word)
    {
        var shown = PartsOfSpeechTables.Shown(word);
        foreach (var live in Live())
        {
            if (live.GetComponent<NounVerbAdjectiveTouch>() is { } touch
                && string.Equals(PartsOfSpeechTables.Shown(touch.word), shown, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private SceneObject MakeWord(string kind, string word, float xMax)
    {
        var color = TextContrast.DarkenedFor(
            kind switch
            {
                PartsOfSpeechTables.Noun => Color.Blue,
                PartsOfSpeechTables.Verb => Color.Red,
                _ => Color.Green,
            },
            PartsOfSpeechLayout.BoardColor,
            WordContrast);
        var text = PartsOfSpeechText.Make(Game, Template, kind, PartsOfSpeechTables.Shown(word), PartsOfSpeechLayout.WordMade, FontSize, color, Group);
        var obj = text.GameObject;
        WorldTextOutline.Add(obj, PartsOfSpeechLayout.Outline);

        var measured = text.Measure();
        var box = Vector2.Max(PartsOfSpeechLayout.WordBoxMin, measured + PartsOfSpeechLayout.WordPadding);
        var boxOffset = Vector2.Zero;
        if (CueMark.On)
        {
            // The kind's shape before the word, inside its box.
            CueMark.Add(obj, PartsOfSpeechTables.CueShapeOf(kind), new Vector2(-(measured.X / 2) - PartsOfSpeechTables.CueGap, 0f), PartsOfSpeechTables.CueSize);
            box += new Vector2(PartsOfSpeechTables.CueWidth, 0f);
            boxOffset = new Vector2(-PartsOfSpeechTables.CueWidth / 2, 0f);
        }

        obj.Position = StartPoint(box, xMax);
        obj.AddComponent(new BoxCollider2D { Size = box, Offset = boxOffset, Material = Surface ?? PhysicsMaterial.Default, Layer = 0 });
        obj.AddComponent(new Rigidbody2D
        {
            BodyType = BodyType.Dynamic,
            GravityScale = 0f,
            Mass = WordMass,
            NeverSleep = true,
            FreezeRotation = true,
            Velocity = new Vector2(XDirection, YDirection),
        });
        obj.AddComponent(new NounVerbAdjectiveTouch(owner) { stringPick = kind, word = word });
        return obj;
    }

    /// <summary>A start point drawn in the kind's range, kept so that the whole word starts inside the walls.</summary>
    private Vector3 StartPoint(Vector2 box, float xMax)
    {
        var inside = PartsOfSpeechLayout.Inside;
        var x = DrawWithin(PartsOfSpeechLayout.StartXMin, xMax, inside.Left + (box.X / 2), inside.Right - (box.X / 2));
        var y = DrawWithin(PartsOfSpeechLayout.StartYMin, PartsOfSpeechLayout.StartYMax, inside.Bottom + (box.Y / 2), inside.Top - (box.Y / 2));
        return new Vector3(x, y, PartsOfSpeechLayout.WordMade.Z);
    }

    private float DrawWithin(float from, float to, float low, float high)
    {
        var a = Math.Max(from, low);
        var b = Math.Min(to, high);
        if (a > b)
        {
            return (low + high) / 2;
        }

        return Game.Random.Range(a, b);
    }
}
