using LearningGarden.Engine.Core;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Shell;

/// <summary>An ad manager that answers the ad check with a set value and counts the checks.</summary>
public sealed class FakeAdManager : Component, IAdCheck
{
    public bool AdStarted { get; set; }

    public int Checks { get; private set; }

    public bool OnCheckAds()
    {
        Checks++;
        return AdStarted;
    }
}
