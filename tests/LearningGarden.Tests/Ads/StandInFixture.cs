using LearningGarden.OnlineStandIn;

namespace LearningGarden.Tests.Ads;

/// <summary>The stand-in server on a free port of 127.0.0.1 for one test class; each test resets its documents.</summary>
public sealed class StandInFixture : IAsyncLifetime
{
    public StandInServer Server { get; private set; } = null!;

    public async Task InitializeAsync() => Server = await StandInServer.StartAsync();

    public async Task DisposeAsync() => await Server.DisposeAsync();
}
