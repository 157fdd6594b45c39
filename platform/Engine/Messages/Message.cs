/*
 * Holds one untyped payload and converts it anew on each read, so sender and listener need not
 * agree on its type. Text is parsed and numbers are formatted with the invariant culture.
 */
using System.Globalization;

namespace LearningGarden.Engine.Messages;

/// <summary>A named message: type, sender, one untyped payload (float, int, bool or text) and a delay.</summary>
public sealed class Message
{
    public Message(object? sender, string type, object? payload, float delay)
    {
        Sender = sender;
        Type = type;
        Payload = payload;
        Delay = delay;
    }

    public object? Sender { get; }

    public string Type { get; }

    public object? Payload { get; }

    public float Delay { get; }

    public float FloatValue => Payload switch
    {
        float f => f,
        null => 0f,
        string s => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f,
        bool b => b ? 1f : 0f,
        IConvertible c => c.ToSingle(CultureInfo.InvariantCulture),
        _ => 0f,
    };

    /// <summary>
    /// A float is cut toward zero, while other numbers go through ToInt32, which rounds: 2.7f gives
    /// 2 but the double 2.7 gives 3. Text must be a whole number, so "2.7" gives 0.
    /// </summary>
    public int IntValue => Payload switch
    {
        int i => i,
        null => 0,
        string s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0,
        bool b => b ? 1 : 0,
        float f => (int)f,
        IConvertible c => c.ToInt32(CultureInfo.InvariantCulture),
        _ => 0,
    };

    /// <summary>
    /// Text counts only as the words true or false, so "1" gives false, and so does a long 1, which
    /// matches no case.
    /// </summary>
    public bool BoolValue => Payload switch
    {
        bool b => b,
        null => false,
        string s => bool.TryParse(s, out var v) && v,
        int i => i != 0,
        float f => f != 0,
        _ => false,
    };

    public string TextValue => Payload switch
    {
        null => string.Empty,
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => Payload.ToString() ?? string.Empty,
    };
}
