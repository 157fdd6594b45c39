/*
 * Runs a counting question: SetupQuestion draws the stars, puts three numbered buttons under them
 * and asks for the number. A tap comes back through Tapped, which judges it against Count; a wrong
 * one leaves the question up, a right one shuts the buttons and ends it. Count and the answers
 * list are shared by set-up, tap and RightTarget, so both must describe the question on screen.
 */
using System.Globalization;
using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.Stars;

/// <summary>One to five stars and three numbers under them; the number of stars is right.</summary>
public sealed class StarsGame : MiniGame
{
    public const string Caption = "Count the stars";
    public const int Most = 5;

    private readonly List<AnswerTarget> answers = new(3);

    /// <summary>The stars shown now.</summary>
    public int Count { get; private set; }

    public IReadOnlyList<AnswerTarget> Answers => answers;

    /// <summary>
    /// Null once the right button is removed or its collider is off, which tells a caller that the
    /// question takes no more answers.
    /// </summary>
    public override SceneObject? RightTarget =>
        answers.Find(a => a.Value == Count) is { IsRemoved: false } right && right.GetComponent<BoxCollider2D>() is { Enabled: true } ? right.GameObject : null;

    public override void SetupQuestion()
    {
        HideGameboard();
        IdleAvatar();
        var group = CreateGroup("stars group");
        Count = Game.Random.Range(1, Most + 1);
        var star = Game.Resources.LoadSprite("sprites/gate/star-full");
        for (var i = 0; i < Count; i++)
        {
            var obj = Game.CreateObject("star", group);
            // Centres the row on x 5.12: one star sits there, two at 4.47 and 5.77, five from 2.52
            // to 7.72.
            obj.Position = new Vector3(5.12f + ((i - ((Count - 1) / 2f)) * 1.3f), 5.2f, 0f);
            obj.AddComponent(new SpriteRenderer { Sprite = star, Size = new Vector2(1.1f, 1.1f), SortingOrder = 2 });
        }

        // Without this, RightTarget could find a button of an earlier question that had the same
        // number.
        answers.Clear();
        // The count and the two numbers after it (five wraps to one), starting at a drawn place.
        var first = Game.Random.Range(0, 3);
        // Five stars give 5, 1, 2 and four give 4, 5, 1, so the three numbers differ.
        int[] choices = [Count, (Count % Most) + 1, ((Count + 1) % Most) + 1];
        // Turns the order round: 5, 1, 2 with first at 2 becomes 2, 5, 1.
        choices = [choices[first], choices[(first + 1) % 3], choices[(first + 2) % 3]];
        for (var slot = 0; slot < choices.Length; slot++)
        {
            answers.Add(AnswerButton(choices[slot], new Vector3(3.12f + (slot * 2f), 2.6f, 0f), group));
        }

        var asked = Count.ToString(CultureInfo.InvariantCulture);
        Ask(Caption, asked, () => QuestionAnswerAudio.queQuestion(StarsEntry.QuestionKind, asked));
    }

    private AnswerTarget AnswerButton(int number, Vector3 position, SceneObject group)
    {
        var button = Game.CreateObject("answer " + number.ToString(CultureInfo.InvariantCulture), group);
        button.Position = position;
        button.AddComponent(new SpriteRenderer { Sprite = Game.Resources.LoadSprite("sprites/ui/button-round"), Size = new Vector2(1.5f, 1.5f), SortingOrder = 2 });
        button.AddComponent(new BoxCollider2D { Size = new Vector2(1.5f, 1.5f) });
        var text = Game.CreateObject("number", button);
        text.Position = position;
        text.AddComponent(new TextMesh { Text = number.ToString(CultureInfo.InvariantCulture), FontSize = 8f, Bold = true, Color = Color.Black, SortingOrder = 3 });
        return button.AddComponent(new AnswerTarget(Tapped) { Value = number });
    }

    private void Tapped(AnswerTarget answer)
    {
        if (answer.Value != Count)
        {
            JudgeWrong();
            return;
        }

        // The colliders go off before the judging, so RightTarget is already null when the calls
        // below run.
        foreach (var a in answers)
        {
            a.GetComponent<BoxCollider2D>()!.Enabled = false;
        }

        JudgeRight();
        CountQuestion();
        EndQuestion();
    }
}
