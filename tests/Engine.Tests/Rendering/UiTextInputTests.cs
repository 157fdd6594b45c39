/*
 * Types into a focused text field through the game's pointer router and checks what the field
 * keeps and what it refuses. The constructor gives the field a limit of three letters, collects
 * its refusal messages in a list and focuses it, which typing depends on.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Rendering;

/// <summary>Typing into a field through the router: whole code points, letters counted with their marks, refusals said.</summary>
public sealed class UiTextInputTests : IDisposable
{
    private readonly Game game = TestGames.Create();
    private readonly UiTextInput field;
    private readonly List<string> refused = new();

    public UiTextInputTests()
    {
        field = game.CreateObject("field").AddComponent<UiTextInput>();
        field.MaxLength = 3;
        field.OnRefused = refused.Add;
        game.Pointer.Focus(field);
    }

    public void Dispose() => game.Dispose();

    /// <summary>What is typed, what the field holds, and how many keys it refused.</summary>
    [Theory]
    [InlineData("abc", "abc", 0)]
    [InlineData("abcd", "abc", 1)]
    [InlineData("e\u0301e\u0301e\u0301", "e\u0301e\u0301e\u0301", 0)]
    [InlineData("दे वी", "दे वी", 0)]
    [InlineData("a😀b", "a😀b", 0)]
    [InlineData("😀😀😀😀", "😀😀😀", 1)]
    public void Letters_are_counted_whole_and_a_key_past_the_most_is_refused_aloud(string typed, string held, int refusals)
    {
        // Three accented e's are six code points but three letters, so they fit; four emoji are
        // four letters, so the last is refused.
        game.Pointer.TypeText(typed);
        Assert.Equal(held, field.Text);
        Assert.Equal(refusals, refused.Count);
        Assert.All(refused, r => Assert.Equal("At most 3 letters.", r));
    }

    [Fact]
    public void A_check_refuses_a_key_with_its_reason_and_backspace_takes_a_whole_code_point()
    {
        // The x would be the third letter and within the limit, so only this check can refuse it.
        field.Check = text => text.Contains('x') ? "no x" : null;
        game.Pointer.TypeText("a😀x");
        Assert.Equal("a😀", field.Text);
        Assert.Equal(["no x"], refused);

        // The emoji takes two chars in a string; removing just one would leave a broken half
        // behind.
        game.Pointer.Backspace();
        Assert.Equal("a", field.Text);
    }
}
