/*
 * Creates the ad objects and fills the public fields of their components from the current
 * GameSettings, passing a fallback with each lookup. AdManager puts the manager and its adapters
 * on one object and returns it, while NetWorkCheck makes a separate object that holds only the
 * probe address. Whole converts the numeric settings that must end up as integers.
 */
using LearningGarden.Ads;
using LearningGarden.Engine.Core;
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>The ad objects of the first scene: "AdManager" with its three adapters, and the reachability check.</summary>
public static class AdObjects
{
    /// <summary>The persistent "AdManager", set up from the settings; a copy in a later load removes itself.</summary>
    public static SceneObject AdManager(Game game)
    {
        var s = GameSettings.Current;
        // The Ads qualifier is needed because in an expression the plain name AdManager means the
        // method here, not the component type.
        var obj = game.CreateObject(Ads.AdManager.ObjectName);
        var manager = obj.AddComponent<AdManager>();
        // The five fallback weights add up to 100 (40 + 20 + 20 + 10 + 10), so each reads as a
        // percentage as long as none is overridden.
        manager.AdmobWeight = Whole(s, "ads/weights/admob", 40);
        manager.SuperAIntertitialWeight = Whole(s, "ads/weights/saIntertitial", 20);
        manager.SuperAVideoWeight = Whole(s, "ads/weights/saVideo", 20);
        manager.UnityIntertitialWeight = Whole(s, "ads/weights/UnityIntertitial", 10);
        manager.UnityVideoWeight = Whole(s, "ads/weights/UnityVideo", 10);
        manager.numberOfActivitiesBetweenAds = Whole(s, "ads/numberOfActivitiesBetweenAds", 10);
        manager.numberOfScenesBetweenAds = Whole(s, "ads/numberOfScenesBetweenAds", 6);
        manager.url = s.Text("ads/configUrl", string.Empty);
        manager.closeTimeout = s.Number("ads/closeTimeoutSeconds", 60f);

        var admob = obj.AddComponent<AdmobController>();
        admob.admobAndroidBanner = s.Text("ads/admob/androidBanner", string.Empty);
        admob.admobAndroidInterstitual = s.Text("ads/admob/androidInterstitial", string.Empty);
        admob.admobIOSBanner = s.Text("ads/admob/iosBanner", string.Empty);
        admob.admobIOSInterstitual = s.Text("ads/admob/iosInterstitial", string.Empty);

        var childSafe = obj.AddComponent<SuperAwesomeScript>();
        childSafe.placementIdInterstitial = Whole(s, "ads/childSafe/placementInterstitial", 0);
        childSafe.placementIdVideo = Whole(s, "ads/childSafe/placementVideo", 0);
        childSafe.placementIdBanner = Whole(s, "ads/childSafe/placementBanner", 0);
        // The comparison is exact and case-sensitive: "True" turns test mode on, while any other
        // text, "true" included, turns it off. The fallback is "True".
        childSafe.TestMode = s.Text("ads/childSafe/testMode", "True") == "True";

        var video = obj.AddComponent<UnityAdManager>();
        video.gameIdAndroid = s.Text("ads/video/gameIdAndroid", string.Empty);
        video.gameIdIOS = s.Text("ads/video/gameIdIOS", string.Empty);
        video.testMode = s.Text("ads/video/testMode", "True") == "True";
        return obj;
    }

    public static SceneObject NetWorkCheck(Game game)
    {
        var obj = game.CreateObject("NetWorkCheck");
        obj.AddComponent<NetWorkCheck>().probeUrl = GameSettings.Current.Text("ads/probeUrl", string.Empty);
        return obj;
    }

    /// <summary>
    /// Rounds to the nearest whole number instead of cutting off, so 9.7 gives 10. Exact halves go
    /// to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    private static int Whole(GameSettings s, string path, int fallback) => (int)MathF.Round(s.Number(path, fallback));
}
