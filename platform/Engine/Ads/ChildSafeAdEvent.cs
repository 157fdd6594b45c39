namespace LearningGarden.Engine.Ads;

/// <summary>Events of the child-safe network, in its order.</summary>
public enum ChildSafeAdEvent
{
    Loaded,
    Empty,
    FailedToLoad,
    AlreadyLoaded,
    Shown,
    FailedToShow,
    Clicked,
    Ended,
    Closed,
}
