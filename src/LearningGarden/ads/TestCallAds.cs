using LearningGarden.Engine.Core;
using LearningGarden.Shell;

namespace LearningGarden.Ads;

/// <summary>A test control's operation: counts as a finished question worth 8 ad points.</summary>
public sealed class TestCallAds : Component
{
    public const float Points = 8f;

    public void callAds() => Game.Bus.Send(this, MessageTypes.QUESTIONOVER, Points);
}
