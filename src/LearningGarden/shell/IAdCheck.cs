namespace LearningGarden.Shell;

/// <summary>What the question cycle asks of the component on "AdManager" between questions.</summary>
public interface IAdCheck
{
    /// <summary>True when an ad has just been started; the ad manager then restarts the cycle itself.</summary>
    bool OnCheckAds();
}
