/*
 * Checks the message bus: who receives a message, in what order, and what happens when listeners
 * send or change registrations during a delivery. Listeners append to one shared list, so
 * comparing it shows both the receivers and the sequence. Send calls listeners directly and
 * returns when they are done, which is why the tests can check results on the next line.
 */
using LearningGarden.Engine.Messages;

namespace LearningGarden.Engine.Tests.Messages;

public sealed class MessageBusTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so the bus and the
    /// list start empty.
    /// </summary>
    private readonly MessageBus bus = new();
    private readonly List<string> calls = new();

    [Fact]
    public void Delivery_is_synchronous_and_reaches_only_the_listeners_of_that_type()
    {
        var adManager = new Listener("ad", calls);
        var gate = new Listener("gate", calls);
        bus.AddListener("QUESTIONOVER", adManager.OnMessage);
        bus.AddListener("PARENTGATE", gate.OnMessage);

        bus.Send(this, "QUESTIONOVER", 8f);
        Assert.Equal(new[] { "ad:QUESTIONOVER" }, calls);
    }

    [Fact]
    public void A_message_with_no_listener_is_dropped_without_error()
    {
        bus.Send(this, "QUESTIONOVER", 1f);
        var ad = new Listener("ad", calls);
        bus.AddListener("QUESTIONOVER", ad.OnMessage);
        // After this the type has been known to the bus but has no listener left, which must
        // behave like a type never registered.
        bus.RemoveListener("QUESTIONOVER", ad.OnMessage);
        bus.Send(this, "QUESTIONOVER", 1f);
        bus.RemoveListener("NEVERADDED", ad.OnMessage);

        Assert.Empty(calls);
        Assert.Equal(0, bus.ListenerCount("QUESTIONOVER"));
    }

    [Fact]
    public void A_fresh_delegate_for_the_same_target_and_method_removes_the_registered_one()
    {
        var settings = new Listener("settings", calls);
        var credits = new Listener("credits", calls);
        bus.AddListener("PARENTGATERETURN", settings.OnMessage);
        bus.AddListener("PARENTGATERETURN", credits.OnMessage);

        // Converting a method to a delegate again gives another object, but delegates are equal
        // when target and method match, so this removes the first registration.
        Action<Message> fresh = settings.OnMessage;
        bus.RemoveListener("PARENTGATERETURN", fresh);
        // Same method on another target, and below it another method on the same target: neither
        // equals a registration, so credits must stay.
        bus.RemoveListener("PARENTGATERETURN", new Listener("stranger", calls).OnMessage);
        bus.RemoveListener("PARENTGATERETURN", credits.OnOther);
        bus.Send(this, "PARENTGATERETURN", "bnsite");

        Assert.Equal(new[] { "credits:PARENTGATERETURN" }, calls);
    }

    [Fact]
    public void Message_types_are_case_sensitive()
    {
        bus.AddListener("OnSceneOver", new Listener("ad", calls).OnMessage);

        bus.Send(this, "ONSCENEOVER", 1f);

        Assert.Empty(calls);
    }

    /// <summary>
    /// A payload can be read as any of the four kinds, with zero, false or empty text where it does
    /// not convert. The string "3" gives 3 as a number but false as a bool, while "true" gives true
    /// as a bool but 0 as a number.
    /// </summary>
    [Theory]
    [InlineData(8f, 8f, 8, true, "8")]
    [InlineData(1, 1f, 1, true, "1")]
    [InlineData(0, 0f, 0, false, "0")]
    [InlineData(true, 1f, 1, true, "True")]
    [InlineData(false, 0f, 0, false, "False")]
    [InlineData("3", 3f, 3, false, "3")]
    [InlineData("true", 0f, 0, true, "true")]
    [InlineData("rateme", 0f, 0, false, "rateme")]
    [InlineData(null, 0f, 0, false, "")]
    public void Listeners_read_the_payload_as_the_kind_they_expect(object? payload, float asFloat, int asInt, bool asBool, string asText)
    {
        Message? got = null;
        bus.AddListener("M", m => got = m);

        bus.Send(this, "M", payload);

        Assert.NotNull(got);
        Assert.Equal(asFloat, got.FloatValue);
        Assert.Equal(asInt, got.IntValue);
        Assert.Equal(asBool, got.BoolValue);
        Assert.Equal(asText, got.TextValue);
        Assert.Same(this, got.Sender);
    }

    [Fact]
    public void The_sender_sees_the_listeners_effect_as_soon_as_send_returns()
    {
        var total = 0f;
        bus.AddListener("QUESTIONOVER", m => total += m.FloatValue);

        bus.Send(this, "QUESTIONOVER", 3f);
        // Read straight after Send with no step or wait between, so it fails if delivery is ever
        // queued.
        Assert.Equal(3f, total);
        bus.Send(this, "QUESTIONOVER", 8f);
        Assert.Equal(11f, total);
    }

    [Fact]
    public void A_nested_send_is_delivered_inside_the_first_and_nobody_is_skipped_or_called_twice()
    {
        bus.AddListener("RATEUSPOPUP", m =>
        {
            calls.Add("popup");
            // Delivered in full before the call returns, so gate-hide lands between popup and
            // popup-after, and the outer message's second listener runs only afterwards.
            bus.Send(this, "PARENTGATEHIDE", 0);
            calls.Add("popup-after");
        });
        bus.AddListener("RATEUSPOPUP", _ => calls.Add("second"));
        bus.AddListener("PARENTGATEHIDE", _ => calls.Add("gate-hide"));

        bus.Send(this, "RATEUSPOPUP", null);

        Assert.Equal(new[] { "popup", "gate-hide", "popup-after", "second" }, calls);
    }

    [Fact]
    public void A_listener_sending_its_own_type_again_nests_without_repeating_the_outer_delivery()
    {
        var depth = 0;
        bus.AddListener("OnShakeParent", m =>
        {
            calls.Add($"a{m.IntValue}");
            // Only the first call sends again; without this condition the listener would call
            // itself without end.
            if (depth++ == 0)
            {
                bus.Send(this, "OnShakeParent", 1);
            }
        });
        bus.AddListener("OnShakeParent", m => calls.Add($"b{m.IntValue}"));

        bus.Send(this, "OnShakeParent", 0);

        // The outer delivery calls a with 0, which sends 1 to a and b; then the outer one
        // continues with b and 0. Each listener gets each message once.
        Assert.Equal(new[] { "a0", "a1", "b1", "b0" }, calls);
    }

    [Fact]
    public void Changes_made_during_a_delivery_take_effect_from_the_next_send()
    {
        var late = new Listener("late", calls);
        var victim = new Listener("victim", calls);
        // Adds one listener and removes another in the middle of a delivery. The running send
        // keeps the listeners it began with, so victim is still called and late is not.
        bus.AddListener("M", m =>
        {
            calls.Add("first");
            bus.AddListener("M", late.OnMessage);
            bus.RemoveListener("M", victim.OnMessage);
        });
        bus.AddListener("M", victim.OnMessage);
        bus.AddListener("M", _ => calls.Add("last"));

        bus.Send(this, "M", null);
        Assert.Equal(new[] { "first", "victim:M", "last" }, calls);

        calls.Clear();
        bus.Send(this, "M", null);
        // The second send sees both changes: victim is gone and late comes last, since new
        // listeners go to the end.
        Assert.Equal(new[] { "first", "last", "late:M" }, calls);
    }

    [Fact]
    public void A_listener_removing_itself_during_delivery_still_lets_the_rest_run()
    {
        var once = new Listener("once", calls);
        once.Bus = bus;
        bus.AddListener("M", once.RemoveSelf);
        bus.AddListener("M", _ => calls.Add("after"));

        bus.Send(this, "M", null);
        // The second send proves that the removal held, and the first that removing an entry did
        // not make the bus skip the one after it.
        bus.Send(this, "M", null);

        Assert.Equal(new[] { "once:M", "after", "after" }, calls);
    }

    /// <summary>
    /// Writes its name and the message type to the test's list. Two instances are different
    /// targets, even with the same name, which the removal tests rely on.
    /// </summary>
    private sealed class Listener(string name, List<string> calls)
    {
        /// <summary>
        /// Needed only by RemoveSelf, which fails if it is not set first.
        /// </summary>
        public MessageBus? Bus { get; set; }

        public void OnMessage(Message m) => calls.Add($"{name}:{m.Type}");

        public void OnOther(Message m) => calls.Add($"{name}-other:{m.Type}");

        public void RemoveSelf(Message m)
        {
            calls.Add($"{name}:{m.Type}");
            // Passes a newly made delegate, which matches the registered one by target and method.
            Bus!.RemoveListener(m.Type, RemoveSelf);
        }
    }
}
