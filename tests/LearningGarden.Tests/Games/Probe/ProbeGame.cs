using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.Probe;

/// <summary>
/// The smallest mini-game there can be, added through its entry alone: two buttons, one right. It shows what a
/// new game writes (its entry, its set-up and its rule) and leans on the shared question life for the rest.
/// </summary>
public sealed class ProbeGame : MiniGame
{
    public const int Level = ProbeEntry.Level;
    public const string Caption = "Tap the probe";
    public const string Item = "probe";
    public const string RightName = "probe right";
    public const string WrongName = "probe wrong";

    private SceneObject? right;

    /// <summary>Questions asked so far.</summary>
    public int Asked { get; private set; }

    public override SceneObject? RightTarget => right is { IsRemoved: false } button && button.GetComponent<BoxCollider2D>() is { Enabled: true } ? button : null;

    public override void SetupQuestion()
    {
        Asked++;
        HideGameboard();
        IdleAvatar();
        var group = CreateGroup("probe group");
        right = Button(RightName, 3f, group, isRight: true);
        Button(WrongName, 7f, group, isRight: false);
        Ask(Caption, Item, static () => QuestionAnswerAudio.queQuestion(ProbeEntry.QuestionKind));
    }

    /// <summary>The rule: the right button ends the question, the other is only judged wrong.</summary>
    public void Tapped(SceneObject button, bool isRight)
    {
        if (!isRight)
        {
            JudgeWrong();
            return;
        }

        button.GetComponent<BoxCollider2D>()!.Enabled = false;
        JudgeRight();
        CountQuestion();
        EndQuestion();
    }

    private SceneObject Button(string name, float x, SceneObject group, bool isRight)
    {
        var button = Game.CreateObject(name, group);
        button.Position = new Vector3(x, 4f, 0f);
        button.AddComponent(new SpriteRenderer { Sprite = Game.Resources.LoadSprite("sprites/ui/button-round"), Size = new Vector2(1.5f, 1.5f), SortingOrder = 2 });
        button.AddComponent(new BoxCollider2D { Size = new Vector2(1.5f, 1.5f) });
        button.AddComponent(new AnswerTarget(_ => Tapped(button, isRight)));
        return button;
    }
}
