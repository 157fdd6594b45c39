namespace LearningGarden.Engine.Messages;

/// <summary>
/// Named messages between components that do not know each other. Delivery is synchronous:
/// every listener registered when the send begins is called once, in the order added,
/// before the send returns. Adding or removing listeners during a delivery takes effect
/// from the next send, so nested sends never skip or repeat a listener.
/// Listeners are matched by target and method, so a fresh delegate for the same
/// target and method removes the registered one.
/// </summary>
public sealed class MessageBus
{
    private static readonly Action<Message>[] None = Array.Empty<Action<Message>>();
    private readonly Dictionary<string, Action<Message>[]> listeners = new(StringComparer.Ordinal);
    private readonly List<(double At, Message Message)> delayed = new();

    public void AddListener(string type, Action<Message> listener)
    {
        var current = listeners.TryGetValue(type, out var list) ? list : None;
        var next = new Action<Message>[current.Length + 1];
        current.CopyTo(next, 0);
        next[^1] = listener;
        listeners[type] = next;
    }

    public void RemoveListener(string type, Action<Message> listener)
    {
        if (!listeners.TryGetValue(type, out var current))
        {
            return;
        }

        var index = Array.IndexOf(current, listener);
        if (index < 0)
        {
            return;
        }

        if (current.Length == 1)
        {
            listeners.Remove(type);
            return;
        }

        var next = new Action<Message>[current.Length - 1];
        Array.Copy(current, 0, next, 0, index);
        Array.Copy(current, index + 1, next, index, current.Length - index - 1);
        listeners[type] = next;
    }

    public int ListenerCount(string type) => listeners.TryGetValue(type, out var list) ? list.Length : 0;

    /// <summary>Sends at once when <paramref name="delay"/> is 0; otherwise after that much game time.</summary>
    public void Send(object? sender, string type, object? payload, float delay = 0f, double now = 0)
    {
        var message = new Message(sender, type, payload, delay);
        if (delay > 0)
        {
            delayed.Add((now + delay, message));
            return;
        }

        Deliver(message);
    }

    private void Deliver(Message message)
    {
        if (!listeners.TryGetValue(message.Type, out var snapshot))
        {
            return;
        }

        foreach (var listener in snapshot)
        {
            listener(message);
        }
    }

    /// <summary>Game time at which the next delayed message is due; positive infinity when none waits.</summary>
    internal double DueAt()
    {
        var due = double.PositiveInfinity;
        for (var i = 0; i < delayed.Count; i++)
        {
            due = Math.Min(due, delayed[i].At);
        }

        return due;
    }

    internal void DeliverDue(double now)
    {
        if (delayed.Count == 0)
        {
            return;
        }

        for (var i = 0; i < delayed.Count; i++)
        {
            if (delayed[i].At <= now)
            {
                var m = delayed[i].Message;
                delayed.RemoveAt(i--);
                Deliver(m);
            }
        }
    }
}
