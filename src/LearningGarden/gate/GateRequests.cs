using LearningGarden.Engine.Core;
using LearningGarden.Engine.Messages;
using LearningGarden.Shell;

namespace LearningGarden.Gate;

/// <summary>
/// Outward requests through the parental gate. A control asks with "PARENTGATE" and a target key and
/// acts on the gate's "PARENTGATERETURN" only when it answers the latest request and that request
/// was its own: a stray or repeated answer, or one meant for another control, opens nothing.
/// </summary>
public static class GateRequests
{
    private static readonly GameLocal<Pending?> Latest = new();

    /// <summary>Sends "PARENTGATE" with <paramref name="key"/> for <paramref name="owner"/>, which expects <paramref name="answer"/>.</summary>
    public static void Ask(Component owner, string key, string answer)
    {
        // Recorded before the send: with the question switched off the answer comes back inside it.
        Latest.Value = new Pending(owner, answer);
        owner.Game.Bus.Send(owner, MessageTypes.PARENTGATE, key);
    }

    /// <summary>True, once, when <paramref name="answer"/> is the reply to <paramref name="owner"/>'s latest request.</summary>
    public static bool Accept(Component owner, Message answer)
    {
        if (Latest.Value is not { } pending || pending.Owner != owner || answer.Payload is not string text || text != pending.Answer)
        {
            return false;
        }

        Latest.Value = null;
        return true;
    }

    /// <summary>The gate took a request from <paramref name="sender"/>: one made without <see cref="Ask"/> replaces the latest.</summary>
    public static void Received(object? sender)
    {
        if (Latest.Value is { } pending && pending.Owner != sender)
        {
            Latest.Value = null;
        }
    }

    private sealed record Pending(Component Owner, string Answer);
}
