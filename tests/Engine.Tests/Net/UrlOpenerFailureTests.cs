/*
 * Covers how UrlOpener reports links that could not be opened, and how StartHandler turns a
 * process into an answer. A handler answers with null for success or with a reason for failure.
 * The tests replace it with a delegate, so nothing is launched, and collect what the Failed event
 * raises. An answer that comes after Open has returned goes through the main thread's queue.
 */
using System.Diagnostics;
using LearningGarden.Engine.Net;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Net;

public sealed class UrlOpenerFailureTests
{
    private const string Url = "https://example.com/apps";

    [Fact]
    public void A_link_the_handler_takes_is_logged_by_its_address_and_raises_nothing()
    {
        var logger = QuietLogger.Create();
        // With a handler supplied, the address is logged even under recordOnly. UrlOpenerTests
        // passes no handler and finds no line for an accepted link.
        var opener = new UrlOpener(logger, recordOnly: true, _ => Task.FromResult<string?>(null));
        var failed = new List<string?>();
        opener.Failed += failed.Add;

        Assert.True(opener.Open(Url));
        Assert.Equal(["Opening link: " + Url], logger.Lines);
        Assert.Empty(failed);
        Assert.Equal(0, opener.Failures);
    }

    [Theory]
    [InlineData("no handler for https")]
    [InlineData(null)]
    public void A_handler_that_fails_at_once_is_logged_and_raised(string? reason)
    {
        var logger = QuietLogger.Create();
        // A handler can fail in two ways: by returning a reason or by throwing. The null row
        // stands for the throwing one, and the exception's message then takes the place of the
        // reason in the log.
        var opener = new UrlOpener(logger, recordOnly: false, _ => reason == null
            ? Task.FromException<string?>(new IOException("broken pipe"))
            : Task.FromResult<string?>(reason));
        var failed = new List<string?>();
        opener.Failed += failed.Add;

        Assert.False(opener.Open(Url));
        Assert.Equal(["Opening link: " + Url, "Could not open link " + Url + ": " + (reason ?? "broken pipe")], logger.Lines);
        Assert.Equal([Url], failed);
        Assert.Equal(1, opener.Failures);
    }

    [Fact]
    public void A_late_failure_is_raised_on_the_main_thread_only()
    {
        var logger = QuietLogger.Create();
        // Left unfinished while Open runs, so Open has to return true before the outcome is known.
        var answer = new TaskCompletionSource<string?>();
        var main = new ManualMainThread();
        var opener = new UrlOpener(logger, recordOnly: false, _ => answer.Task, main);
        var failed = new List<string?>();
        opener.Failed += failed.Add;

        Assert.True(opener.Open(Url));
        answer.SetResult("xdg-open ended with status 3");
        // The failure is now queued but not yet run, so the list must still be empty. Only Drain
        // raises the event, on the thread that calls it.
        Assert.True(main.WaitForPost(TimeSpan.FromSeconds(10)));
        Assert.Empty(failed);

        main.Drain();

        Assert.Equal([Url], failed);
        Assert.Equal("Could not open link " + Url + ": xdg-open ended with status 3", logger.Lines[^1]);
    }

    [Fact]
    public void A_refused_link_is_raised_as_a_failure_too()
    {
        // No handler is needed: the address is refused before one would be asked.
        var opener = new UrlOpener(QuietLogger.Create(), recordOnly: true);
        var failed = new List<string?>();
        opener.Failed += failed.Add;

        Assert.False(opener.Open("file:///etc/passwd"));

        Assert.Equal(["file:///etc/passwd"], failed);
    }

    // The desktop's handler itself: its status at the end is the answer, unless it answers at its start.
    [Theory]
    [InlineData("exit 0", false, null)]
    [InlineData("exit 3", false, "sh ended with status 3")]
    [InlineData("exit 3", true, null)]
    public async Task The_handlers_status_is_its_answer(string script, bool answersAtStart, string? expected)
    {
        // The script's exit status stands for the handler's. With answersAtStart, a successful
        // start already counts as the answer, so "exit 3" gives null there and a reason otherwise.
        var start = new ProcessStartInfo("sh") { UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(script);

        Assert.Equal(expected, await UrlOpener.StartHandler(start, answersAtStart));
    }

    [Fact]
    public async Task A_missing_handler_is_a_failure_with_the_systems_reason()
    {
        var start = new ProcessStartInfo("learning-garden-no-such-opener") { UseShellExecute = false };

        // The text comes from the operating system and varies, so only its presence is checked.
        // The exception from starting a missing program must come back as a reason and not escape.
        Assert.NotNull(await UrlOpener.StartHandler(start, answersAtStart: false));
    }
}
