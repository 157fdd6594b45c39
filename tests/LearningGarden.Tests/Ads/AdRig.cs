using LearningGarden.Ads;
using LearningGarden.Engine.Core;
using LearningGarden.Shell;
using LearningGarden.Tests.Shell;

namespace LearningGarden.Tests.Ads;

/// <summary>
/// The real game on the main menu with scripted ad networks, after the configuration check and the
/// reachability probe have ended (offline unless a server is given), and 1 s on, so the set-up has run.
/// </summary>
public sealed class AdRig : IDisposable
{
    private AdRig(TestGame test, FakeInterstitialNetwork? admob, FakeChildSafeNetwork? childSafe, FakeVideoNetwork? video)
    {
        Test = test;
        Admob = admob ?? new();
        ChildSafe = childSafe ?? new();
        Video = video ?? new();
    }

    public TestGame Test { get; }

    public Game Game => Test.Game;

    /// <summary>The scripted networks (in use unless the rig was started on the desktop networks).</summary>
    public FakeInterstitialNetwork Admob { get; private set; }

    public FakeChildSafeNetwork ChildSafe { get; private set; }

    public FakeVideoNetwork Video { get; private set; }

    public AdManager Manager => Test.Component<AdManager>(AdManager.ObjectName);

    public AdmobController AdmobAdapter => Test.Component<AdmobController>(AdManager.ObjectName);

    public SuperAwesomeScript ChildSafeAdapter => Test.Component<SuperAwesomeScript>(AdManager.ObjectName);

    public UnityAdManager VideoAdapter => Test.Component<UnityAdManager>(AdManager.ObjectName);

    public IReadOnlyList<string> Log => Game.Logger.Lines;

    public Dictionary<int, FakeMiniGame> Games { get; } = new();

    /// <summary>Questions started on the fake mini-games of the game scene.</summary>
    public int Questions => Games.Values.Sum(g => g.Questions);

    /// <param name="network">The reachability result sent after start-up; null sends none.</param>
    /// <param name="fakes">Scripted networks; otherwise the desktop networks on the ad server.</param>
    public static AdRig Start(bool? network = true, bool fakes = true, string? server = null, Action<Game>? beforeScene = null, bool admobAnswersLoads = true, TimeSpan? downloadTimeout = null)
    {
        var admob = fakes ? new FakeInterstitialNetwork() : null;
        if (admob != null)
        {
            admob.Ad.AnswerLoads = admobAnswersLoads;
        }

        var childSafe = fakes ? new FakeChildSafeNetwork() : null;
        var video = fakes ? new FakeVideoNetwork() : null;
        var test = TestGame.Start(SceneNames.MainMenuScene, level: 12, server: server, beforeScene: game =>
        {
            if (fakes)
            {
                AdSdks.Interstitials = admob!;
                AdSdks.ChildSafe = childSafe!;
                AdSdks.Video = video!;
            }

            beforeScene?.Invoke(game);
        }, downloadTimeout: downloadTimeout);
        var rig = new AdRig(test, admob, childSafe, video);
        rig.Settle();
        if (network is { } available)
        {
            rig.Game.Bus.Send(null, MessageTypes.OnNetWorkCheck, available);
        }

        return rig;
    }

    /// <summary>A second run of the app on the same data folder, with fresh scripted networks.</summary>
    public void Restart()
    {
        (Admob, ChildSafe, Video) = (new(), new(), new());
        Test.Restart(SceneNames.MainMenuScene, level: 12, beforeScene: _ =>
        {
            AdSdks.Interstitials = Admob;
            AdSdks.ChildSafe = ChildSafe;
            AdSdks.Video = Video;
        });
        Settle();
    }

    /// <summary>Waits for the start-up downloads, then lets the 1 s set-up run.</summary>
    public void Settle()
    {
        Test.SettleUntil(() => Manager.ConfigChecked && Log.Any(l => l is "yes net" or "no net"));
        Test.RunFor(AdManager.SetupDelay + 0.05);
    }

    /// <summary>Opens the game scene with a fake mini-game on every level; its first question starts 0.01 s later.</summary>
    public void OpenGameScene(bool askNextAtOnce = false)
    {
        Game.LoadSceneNow(SceneNames.GameScene);
        var manager = Test.Object("GameManager");
        var decider = manager.GetComponent<GameDecider>()!;
        Games.Clear();
        foreach (var l in TestEntries.Games.Select(static e => e.Level))
        {
            Games[l] = manager.AddComponent(new FakeMiniGame { AskNextAtOnce = askNextAtOnce, ClearWait = 0.5 });
            decider.setGame(l, Games[l]);
        }
    }

    /// <summary>Sets the shared generator so that the next draw from 1 to 99 gives <paramref name="r"/>.</summary>
    public void NextDrawIs(int r) => Game.Random.Reseed(Draws.SeedFor(r));

    public void Send(string type, object payload) => Game.Bus.Send(null, type, payload);

    public int MusicPlays => Test.PlaysOn("MusicManager").Count;

    public void Dispose() => Test.Dispose();
}
