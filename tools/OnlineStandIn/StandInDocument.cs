namespace LearningGarden.OnlineStandIn;

/// <summary>The documents the stand-in serves, each switchable to a <see cref="Fault"/>.</summary>
public enum StandInDocument
{
    AdConfig,
    Probe,
    AdPictures,
    CrossPromoList,
    CrossPromoImages,
}
