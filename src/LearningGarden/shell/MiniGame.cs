using System.Collections;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;

namespace LearningGarden.Shell;

/// <summary>
/// Base of the mini-game components on "GameManager"; it owns the life of a question, and a game fills in
/// its set-up (<see cref="SetupQuestion"/>), its rule for judging and its <see cref="Table"/>.
/// <list type="number">
/// <item>Created: handed its <see cref="Context"/> (the game scene) and its <see cref="Entry"/> (its level).</item>
/// <item>Ask (<see cref="Ask"/>): the caption, the queued narration spoken from its start, and the item asked
/// (<see cref="AskedItem"/>); the question's objects go under groups made by <see cref="CreateGroup"/>.</item>
/// <item>Judge (<see cref="JudgeRight"/>, <see cref="JudgeWrong"/>): tallies the answer, reacts as the table
/// says (avatar, praise, sound), stops the question's pending narration and raises <see cref="AnswerJudged"/>.</item>
/// <item>End (<see cref="CountQuestion"/>, then <see cref="EndQuestion"/>): the score and the finished event;
/// after the clear wait "QUESTIONOVER" with the ad points, the question's groups destroyed, the next game decided.</item>
/// </list>
/// For other parts of the game to hook into: <see cref="AnswerJudged"/> is raised on every judged answer with the
/// game's entry, the item asked as a short text ("3+4", "1/2", "cat", "can't"), right or wrong and whether it was
/// the first try at that item; <see cref="RightTarget"/> is the scene object a right tap would hit now (null
/// where there is none, as in the games played by dragging).
/// </summary>
public abstract class MiniGame : Component, IMiniGame
{
    private static readonly GameLocal<Action<JudgedAnswer>?> Judged = new();

    private readonly List<SceneObject> groups = new();
    private MiniGameEntry? entry;
    private GameContext? context;
    private AvatarReaction? avatar;
    private Sequence? narration;
    private Func<bool>? speaking;
    private int wrongsAtItem;

    /// <summary>Raised on every judged answer of every mini-game of the running game.</summary>
    public static event Action<JudgedAnswer>? AnswerJudged
    {
        add => Judged.Value += value;
        remove => Judged.Value -= value;
    }

    /// <summary>The game scene this game plays in: handed by the scene, or the scene's own for a game added by hand.</summary>
    public GameContext Context
    {
        get => context ??= GameContext.Of(Game) ?? throw new InvalidOperationException("A mini-game plays in the game scene.");
        internal set => context = value;
    }

    /// <summary>The game's entry in <see cref="Scenes.MiniGames"/>; null for a game put on a level by hand.</summary>
    public MiniGameEntry? Entry
    {
        get => entry ??= FindEntry();
        internal set => entry = value;
    }

    /// <summary>The item the question (or its current step) asks for, as a short text; empty before the first.</summary>
    public string AskedItem { get; protected set; } = string.Empty;

    /// <summary>Right answers judged in the question on screen.</summary>
    public int RightAnswers { get; private set; }

    /// <summary>Wrong answers judged in the question on screen.</summary>
    public int WrongAnswers { get; private set; }

    /// <summary>The scene object a right tap would hit now; null when none would (a drag, or nothing to answer).</summary>
    public virtual SceneObject? RightTarget => null;

    /// <summary>The avatar's reactions for this game's questions.</summary>
    public AvatarReaction Avatar => avatar ??= new AvatarReaction(this);

    /// <summary>The game's ad points, waits and reactions.</summary>
    protected virtual QuestionTable Table => QuestionTable.Default;

    /// <summary>The sticker book is about to replace the scene: the answered question stays up until it does.</summary>
    protected bool StickerOnItsWay => Context.Score is { IsAwarding: true };

    /// <summary>Whether the chosen level is this game's own (not play all).</summary>
    protected bool OnOwnLevel => Entry != null && Context.Level == Entry.Level;

    /// <summary>Builds and asks one question.</summary>
    public abstract void SetupQuestion();

    /// <summary>
    /// Asks: sets the caption (null keeps the one shown), queues the narration and speaks it from its start,
    /// and takes <paramref name="item"/> as the item the next answers are judged on.
    /// </summary>
    protected void Ask(string? caption, string item, Action queueNarration)
    {
        if (caption != null)
        {
            QuestionManager.setQuestionText(caption);
        }

        queueNarration();
        SpeakQuestion();
        NewItem(item);

        // Keyboard, switch and gamepad start on the board's first answer; scanning waits for the narration.
        Game.Access.Speaking = speaking ??= () => narration is { KeepWaiting: true } || QuestionAnswerAudio.audioPlayer?.IsPlaying == true;
        Game.Access.NewBoard();
    }

    /// <summary>Speaks the queued question from its start, in place of any narration of it still going.</summary>
    protected void SpeakQuestion()
    {
        StopSequence(narration);
        narration = StartSequence(QuestionAnswerAudio.playQuestion());
    }

    /// <summary>Stops what is left of the question's narration (a replay's too), so a reaction is not talked over.</summary>
    protected void StopQuestionNarration()
    {
        StopSequence(narration);
        QuestionAnswerAudio.stopQuestion();
    }

    /// <summary>Takes <paramref name="item"/> as the item asked, without asking it aloud.</summary>
    protected void NewItem(string item)
    {
        AskedItem = item;
        wrongsAtItem = 0;
    }

    /// <summary>A right answer: reacts as <paramref name="how"/> says (the table's by default) and tells the hooks.</summary>
    protected void JudgeRight(Reaction? how = null, string? item = null)
    {
        RightAnswers++;
        React(how ?? Table.OnRight, right: true);
        Tell(item ?? AskedItem, right: true, firstTry: wrongsAtItem == 0);
        wrongsAtItem = 0;
    }

    /// <summary>
    /// A right step of a question judged whole at its end (a letter of a word): reacts, and tells the hooks it was
    /// right but not as a first try, so the item is counted once, when <see cref="JudgeRight"/> ends it.
    /// </summary>
    protected void JudgeStepRight(Reaction? how = null)
    {
        RightAnswers++;
        React(how ?? Table.OnRight, right: true);
        Tell(AskedItem, right: true, firstTry: false);
    }

    /// <summary>A wrong answer: reacts as <paramref name="how"/> says (the table's by default) and tells the hooks.</summary>
    protected void JudgeWrong(Reaction? how = null, string? item = null)
    {
        WrongAnswers++;
        React(how ?? Table.OnWrong, right: false);
        Tell(item ?? AskedItem, right: false, firstTry: wrongsAtItem == 0);
        wrongsAtItem++;
    }

    /// <summary>Counts the answered question once: the score, then the finished event (or the other way round).</summary>
    protected void CountQuestion(bool finishedFirst = false)
    {
        // The question has moved on: the access focus waits for the next board rather than fall onto back.
        Game.Access.Park();
        if (finishedFirst)
        {
            Context.Decider.finishQuestion();
        }

        Context.Score?.increaseQuestionNumber();
        if (!finishedFirst)
        {
            Context.Decider.finishQuestion();
        }
    }

    /// <summary>Starts the clear (<see cref="ClearQuestion"/>) on this component.</summary>
    protected Sequence EndQuestion() => StartSequence(ClearQuestion());

    /// <summary>The clear: after the table's clear wait, "QUESTIONOVER" with its ad points, the question removed, the next game decided.</summary>
    protected IEnumerator ClearQuestion()
    {
        yield return new WaitForSeconds(Table.ClearWait);
        SendQuestionOver(Table.AdPoints);
        NextQuestion();
    }

    /// <summary>
    /// Removes the question at once and has the decider start the next one; while a sticker is being awarded
    /// the answered question stays on screen until the book replaces the scene.
    /// </summary>
    protected void NextQuestion()
    {
        if (StickerOnItsWay)
        {
            return;
        }

        RemoveQuestion();
        Context.Decider.decideWhichGame();
    }

    /// <summary>Destroys the groups made for the question (by <see cref="CreateGroup"/>) and forgets its answers.</summary>
    protected virtual void RemoveQuestion()
    {
        foreach (var group in groups)
        {
            Destroy(group);
        }

        groups.Clear();
        RightAnswers = 0;
        WrongAnswers = 0;
    }

    /// <summary>
    /// A fresh empty group object for a question's objects, destroyed when the question is removed. A board appears
    /// with it (a question's, an end board), so presses are held off for the tap guard's time: the second tap of a
    /// double tap does not land on what has just come up under the finger.
    /// </summary>
    protected SceneObject CreateGroup(string name)
    {
        Game.Pointer.HoldPresses();
        Game.Access.NewBoard();
        groups.RemoveAll(static g => g.IsRemoved);
        var group = Game.CreateObject(name);
        groups.Add(group);
        return group;
    }

    /// <summary>Sends "QUESTIONOVER" with the question's ad points, delivered at once.</summary>
    protected void SendQuestionOver(float adPoints) => Game.Bus.Send(this, MessageTypes.QUESTIONOVER, adPoints);

    /// <summary>Hides the sprite of "gameboard".</summary>
    protected void HideGameboard()
    {
        if (Context.Gameboard?.GetComponent<SpriteRenderer>() is { } board)
        {
            board.Enabled = false;
        }
    }

    /// <summary>Finds the avatar and plays "Idle"; returns its animator (null without an avatar).</summary>
    protected Animator? IdleAvatar() => Avatar.FindAndIdle();

    /// <summary>Every judged answer first stops what is left of the question's narration, then reacts.</summary>
    private void React(Reaction how, bool right)
    {
        StopQuestionNarration();

        var praiseFirst = how.HasFlag(Reaction.PraiseFirst);
        if (praiseFirst && how.HasFlag(Reaction.Praise))
        {
            Praise(right);
        }

        if (how.HasFlag(Reaction.Sound))
        {
            if (right)
            {
                AudioFx.playCorrectAudio();
            }
            else
            {
                AudioFx.playWrongAudio();
            }
        }

        if (!praiseFirst && how.HasFlag(Reaction.Praise))
        {
            Praise(right);
        }

        if (how.HasFlag(Reaction.HoldAvatar))
        {
            Avatar.Hold(right ? CharacterAvatar.Yes : CharacterAvatar.No);
        }
        else if (how.HasFlag(Reaction.Avatar))
        {
            Avatar.React(right ? CharacterAvatar.Yes : CharacterAvatar.No, Table.AvatarIdleWait);
        }
    }

    private static void Praise(bool right)
    {
        if (right)
        {
            QuestionAnswerAudio.playPositiveAudio();
        }
        else
        {
            QuestionAnswerAudio.playNegativeAudio();
        }
    }

    private void Tell(string item, bool right, bool firstTry) =>
        Judged.Value?.Invoke(new JudgedAnswer(this, Entry?.Level ?? -1, item, right, firstTry));

    private MiniGameEntry? FindEntry()
    {
        foreach (var listed in Scenes.MiniGames.Current)
        {
            if (listed.Name == GetType().Name)
            {
                return listed;
            }
        }

        return null;
    }
}
