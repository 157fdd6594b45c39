/*
 * Runs a coroutine that yields a download inside a real game and checks that it resumes after
 * success and after failure alike. Fetcher logs a step before and after the wait, and the tests
 * step the game until both entries exist or ten seconds pass. The log carries the error, the body
 * and the thread id, so one string comparison covers all three.
 */
using System.Collections;
using System.Text;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Net;

public sealed class DownloadInSequenceTests : IDisposable
{
    /// <summary>
    /// Gives the same JSON body for whatever path is asked.
    /// </summary>
    private readonly LocalHttpServer server = new((path, stream, _) =>
        LocalHttpServer.Respond(stream, "200 OK", Encoding.UTF8.GetBytes("{\"jsonversion\": 3}"), "application/json"));

    public void Dispose() => server.Dispose();

    private sealed class Fetcher : Component
    {
        public string Url { get; set; } = string.Empty;

        public List<string> Steps { get; } = new();

        public IEnumerator Run()
        {
            Steps.Add("before");
            var d = Game.Downloads.GetText(Url);
            yield return d;
            // The thread id is taken after the yield, so it shows which thread resumed the
            // sequence.
            Steps.Add($"after:{d.Error ?? "ok"}:{d.Text}:{Environment.CurrentManagedThreadId}");
        }
    }

    [Fact]
    public void A_sequence_waiting_on_a_download_resumes_on_the_main_thread_with_the_body()
    {
        using var game = new Game(new GameOptions { Logger = QuietLogger.Create() });
        var fetcher = game.CreateObject("Fetcher").AddComponent<Fetcher>();
        fetcher.Url = server.Url("/config.json");
        fetcher.StartSequence(fetcher.Run());
        var mainThread = Environment.CurrentManagedThreadId;

        // Frames go by without waiting on the network; the transfer completes through the frame queue.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The deadline turns a sequence that never resumes into a failed assertion instead of an
        // endless loop; the short sleep gives the transfer time to proceed.
        while (fetcher.Steps.Count < 2 && DateTime.UtcNow < deadline)
        {
            game.Step(1.0 / 60);
            Thread.Sleep(1);
        }

        Assert.Equal(new[] { "before", $"after:ok:{{\"jsonversion\": 3}}:{mainThread}" }, fetcher.Steps);
    }

    [Fact]
    public void A_refused_download_still_resumes_the_sequence_with_an_error()
    {
        using var game = new Game(new GameOptions { Logger = QuietLogger.Create() });
        var fetcher = game.CreateObject("Fetcher").AddComponent<Fetcher>();
        fetcher.Url = LocalHttpServer.UnusedUrl();
        fetcher.StartSequence(fetcher.Run());

        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (fetcher.Steps.Count < 2 && DateTime.UtcNow < deadline)
        {
            game.Step(1.0 / 60);
            Thread.Sleep(1);
        }

        // Only the start is compared, because the entry goes on with the body and the thread id.
        // Had the sequence not resumed, the last entry would be "before" and this would fail.
        Assert.StartsWith("after:Connection refused", fetcher.Steps[^1]);
    }
}
