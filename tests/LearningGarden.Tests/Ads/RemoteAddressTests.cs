/*
 * Checks how a base address takes the place of the host in the game's online addresses, and how
 * long a setting overridden for one run lasts.
 */
using LearningGarden.Ads;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Ads;

public sealed class RemoteAddressTests
{
    /// <summary>
    /// Without a base, or with text that is not an address, the input comes back unchanged. A slash
    /// at the end of the base is not doubled, and the escaped %2F in a query stays escaped.
    /// </summary>
    [Theory]
    [InlineData(null, "http://online.example.org/ads/adconfig.json", "http://online.example.org/ads/adconfig.json")]
    [InlineData("http://127.0.0.1:8085", "http://online.example.org/ads/adconfig.json", "http://127.0.0.1:8085/ads/adconfig.json")]
    [InlineData("http://127.0.0.1:8085/", "https://example.com/", "http://127.0.0.1:8085/")]
    [InlineData("http://127.0.0.1:8085", "http://a.example/p/q.png?unit=a%2Fb&x=1", "http://127.0.0.1:8085/p/q.png?unit=a%2Fb&x=1")]
    [InlineData("http://127.0.0.1:8085", "not an address", "not an address")]
    public void A_base_takes_over_scheme_host_and_port_and_keeps_path_and_query(string? baseUrl, string address, string expected) =>
        Assert.Equal(expected, RemoteAddress.Under(baseUrl, address));

    [Fact]
    public void A_setting_given_for_the_run_replaces_the_file_value_for_that_game_only()
    {
        using var first = TestGame.Start(scene: null);
        GameSettings.Override("ads/numberOfActivitiesBetweenAds", "1");
        Assert.Equal(1f, GameSettings.Current.Number("ads/numberOfActivitiesBetweenAds", 0));
        // The override comes before the scene is loaded, so the ad manager created with it already
        // reads 1.
        first.Game.LoadSceneNow(SceneNames.MainMenuScene);
        Assert.Equal(1, first.Component<AdManager>(AdManager.ObjectName).numberOfActivitiesBetweenAds);

        using var second = TestGame.Start(scene: null);
        // Starting another game drops the override, and the value is 10 again.
        Assert.Equal(10f, GameSettings.Current.Number("ads/numberOfActivitiesBetweenAds", 0));
    }
}
