using LearningGarden.Engine.Rendering;
using LearningGarden.Gate;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Gate;

/// <summary>A run on a screen with the parental gate, reached from the main menu as a player would, with helpers to answer the gate.</summary>
public sealed class GateRun : IDisposable
{
    private GateRun(TestGame test)
    {
        Test = test;
    }

    public TestGame Test { get; }

    public ParentLock Gate => Test.Component<ParentLock>("ParentLock");

    public UiTextInput Field => Test.Component<UiTextInput>("YearInput");

    public bool GateShown => Gate.IsShown;

    /// <summary>Every URL handed to the opener so far.</summary>
    public IReadOnlyList<string> Opened => Test.Game.Urls.Opened;

    public IReadOnlyList<string> Log => Test.Game.Logger.Lines;

    /// <summary>The settings screen, opened with the main menu's settings button.</summary>
    public static GateRun Settings()
    {
        var test = TestGame.Start(SceneNames.MainMenuScene);
        test.RunFor(0.1);
        test.Tap("SettingsButton");
        test.RunFor(0.1);
        return new GateRun(test);
    }

    /// <summary>The credits screen, opened with the settings screen's credits button.</summary>
    public static GateRun Credits()
    {
        var run = Settings();
        run.Test.Tap("credits");
        run.Test.RunFor(0.1);
        return run;
    }

    /// <summary>Types a year as a parent would (the field takes the keyboard when the gate shows) and presses the check button.</summary>
    public void EnterYear(string year)
    {
        Test.Game.Pointer.TypeText(year);
        Test.Tap("CheckButton");
    }

    /// <summary>Puts any text in the field (the keyboard types digits only) and presses the check button.</summary>
    public void Check(string text)
    {
        Field.Text = text;
        Test.Tap("CheckButton");
    }

    public void Dispose() => Test.Dispose();
}
