/*
 * Builds loggers that write nothing to the console during tests.
 */
using LearningGarden.Engine.Logging;

namespace LearningGarden.Engine.Tests.Support;

public static class QuietLogger
{
    public static Logger Create() => new() { ToConsole = false };
}
