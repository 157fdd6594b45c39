using System.Collections;
using LearningGarden.Engine.Core;
using LearningGarden.Shell;

namespace LearningGarden.Ads;

/// <summary>Probes the network once when its object starts and sends "OnNetWorkCheck" with the result.</summary>
public sealed class NetWorkCheck : Component
{
    /// <summary>The probe page; put under the "--server" base like every remote address.</summary>
    public string probeUrl = string.Empty;

    protected override void Start() => StartSequence(Probe());

    private IEnumerator Probe()
    {
        var download = Game.Downloads.GetText(RemoteAddress.Of(probeUrl));
        yield return download;
        if (download.Error != null)
        {
            Game.Logger.Debug("no net");
            Game.Bus.Send(this, MessageTypes.OnNetWorkCheck, false);
        }
        else
        {
            Game.Logger.Debug("yes net");
            Game.Bus.Send(this, MessageTypes.OnNetWorkCheck, true);
        }
    }
}
