/*
 * Checks that UrlEscape.Escape keeps ASCII letters, digits and "-._~" and writes other characters
 * as their UTF-8 bytes in uppercase hex, so "é" gives %C3%A9 and a space %20, not "+".
 */
using LearningGarden.Engine.Net;

namespace LearningGarden.Engine.Tests.Net;

public sealed class UrlEscapeTests
{
    [Theory]
    [InlineData(" ", "%20")]
    [InlineData("+", "%2B")]
    [InlineData("&", "%26")]
    [InlineData("é", "%C3%A9")]
    [InlineData("\n", "%0A")]
    [InlineData("a+b c", "a%2Bb%20c")]
    [InlineData("Feedback for Learning Garden Gplay", "Feedback%20for%20Learning%20Garden%20Gplay")]
    [InlineData("Your Message:", "Your%20Message%3A")]
    [InlineData("AZaz09-._~", "AZaz09-._~")]
    [InlineData("?=/#%", "%3F%3D%2F%23%25")]
    [InlineData("", "")]
    public void Escapes(string text, string expected) => Assert.Equal(expected, UrlEscape.Escape(text));
}
