/*
 * Checks which links UrlOpener accepts and how it builds the command that opens one. The openers
 * here are made with recordOnly, so an accepted link is only added to Opened, while a refused one
 * leaves a log line instead. CreateStartInfo is tested by inspecting its result, without starting
 * a process.
 */
using LearningGarden.Engine.Net;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Net;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=org.example.garden")]
    [InlineData("http://www.example.com/apps")]
    [InlineData("HTTPS://Example.com/")]
    [InlineData("mailto:support@example.com?subject=Feedback%20for%20Learning%20Garden%20Gplay&body=Your%20Message%3A")]
    [InlineData("MailTo:support@example.com")]
    public void Web_and_mail_links_are_opened(string url)
    {
        var logger = QuietLogger.Create();
        var opener = new UrlOpener(logger, recordOnly: true);

        Assert.True(opener.Open(url));
        Assert.Equal([url], opener.Opened);
        Assert.Empty(logger.Lines);
    }

    /// <summary>
    /// Besides other schemes, the rows cover a missing host, a leading space and a line break
    /// inside an otherwise valid address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>x</b>")]
    [InlineData("ftp://example.com/")]
    [InlineData("/relative/page")]
    [InlineData("www.example.com")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("http://")]
    [InlineData(" https://example.com/")]
    [InlineData("https://example.com/\nfile:///etc/passwd")]
    public void Anything_else_is_refused_and_logged(string? url)
    {
        var logger = QuietLogger.Create();
        var opener = new UrlOpener(logger, recordOnly: true);

        Assert.False(opener.Open(url));
        Assert.Empty(opener.Opened);
        // Joining null to a string adds nothing, so the null and empty rows expect the same line.
        Assert.Equal(["Refused to open URL: " + url], logger.Lines);
    }

    [Theory]
    [InlineData(false, false, "xdg-open")]
    [InlineData(false, true, "open")]
    public void The_opener_gets_the_url_as_one_argument_without_a_shell(bool windows, bool macOS, string program)
    {
        // Holds characters that a shell would act on: "&", "$(", spaces and ";". They must reach
        // the program unchanged, as a single entry in ArgumentList.
        const string url = "https://example.com/a?b=1&c=$(rm -rf ~);d";

        var start = UrlOpener.CreateStartInfo(url, windows, macOS);

        Assert.Equal(program, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([url], start.ArgumentList);
    }
}
