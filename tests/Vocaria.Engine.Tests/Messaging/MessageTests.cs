/*
 * Checks which handlers a message finds by method name, argument and place in the object tree.
 * Each test puts MessageProbe components on objects, sends through SendMessage, BroadcastMessage
 * or SendMessageUpwards, and compares what the probes recorded. Delivery happens inside the call,
 * so no test steps a frame. The returned bool tells whether a handler took the message.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Messaging;

public class MessageTests
{
    /// <summary>
    /// Method, value sent and text expected. Ping takes no parameter, so its 42 is dropped;
    /// Overloaded is chosen by the value's type, 3 going to the int version and "x" to the string
    /// one.
    /// </summary>
    public static TheoryData<string, object?, string> Deliveries => new()
    {
        { "TakeInt", 7, "int:7" },
        { "TakeFloat", 0.25f, "float:0.25" },
        { "TakeString", "hi", "string:hi" },
        { "TakeBool", true, "bool:True" },
        { "TakeObject", 5, "object:5" },
        { "TakeObject", null, "object:null" },
        { "TakeVector", new Vector2(3, 4), "vector:3,4" },
        { "Ping", 42, "Ping" },
        { "Hidden", null, "Hidden" },
        { "Overloaded", 3, "overloaded-int:3" },
        { "Overloaded", "x", "overloaded-string:x" },
    };

    [Theory]
    [MemberData(nameof(Deliveries))]
    public void MessageWithOneValueReachesTheHandlerThatFitsIt(string method, object? value, string expected)
    {
        using var host = new TestHost();
        var probe = new GameObject("Target").AddComponent<MessageProbe>();

        Assert.True(probe.GameObject.SendMessage(method, value));

        Assert.Equal(new[] { expected }, probe.Got);
    }

    [Fact]
    public void TypedValuesReachTypedHandlers()
    {
        using var host = new TestHost();
        var go = new GameObject("Target");
        var probe = go.AddComponent<MessageProbe>();

        // These values are passed with their own static types, whereas the theory above sends them
        // as object.
        go.SendMessage("TakeFloat", 1.5f);
        go.SendMessage("TakeVector", new Vector2(1, 2));
        go.SendMessage("TakeBool", false);

        Assert.Equal(new[] { "float:1.5", "vector:1,2", "bool:False" }, probe.Got);
    }

    [Fact]
    public void MessageWithoutReceiverOrWithUnfittingValueIsNotAnError()
    {
        using var host = new TestHost();
        var go = new GameObject("Target");
        var probe = go.AddComponent<MessageProbe>();

        // Three ways to miss: no such method, a string for an int parameter, and an object without
        // the component. Each returns false and throws nothing.
        Assert.False(go.SendMessage("NoSuchMethod"));
        Assert.False(go.SendMessage("TakeInt", "not a number"));
        Assert.False(new GameObject("Empty").SendMessage("Ping"));
        Assert.Empty(probe.Got);
    }

    [Fact]
    public void EveryComponentWithTheMethodReceivesIncludingDisabledOnes()
    {
        using var host = new TestHost();
        var go = new GameObject("Target");
        var a = go.AddComponent<MessageProbe>();
        var b = go.AddComponent<MessageProbe>();
        // Disabling stops frame updates but not messages.
        b.Enabled = false;

        go.SendMessage("Ping");

        Assert.Equal(new[] { "Ping" }, a.Got);
        Assert.Equal(new[] { "Ping" }, b.Got);
    }

    [Fact]
    public void MessagesReachOnlyActiveObjects()
    {
        using var host = new TestHost();
        var root = new GameObject("Root");
        var rootProbe = root.AddComponent<MessageProbe>();
        var shown = new GameObject("Shown", root).AddComponent<MessageProbe>();
        var hiddenParent = new GameObject("HiddenParent", root);
        var underHidden = new GameObject("UnderHidden", hiddenParent).AddComponent<MessageProbe>();
        // Deactivates the whole branch, though UnderHidden's own active flag stays on.
        hiddenParent.SetActive(false);

        root.BroadcastMessage("TakeInt", 1);
        // A direct send is dropped as well, because activity is judged through the parents.
        underHidden.GameObject.SendMessage("TakeInt", 2);

        Assert.Equal(new[] { "int:1" }, rootProbe.Got);
        Assert.Equal(new[] { "int:1" }, shown.Got);
        Assert.Empty(underHidden.Got);

        hiddenParent.SetActive(true);
        underHidden.GameObject.SendMessage("TakeInt", 3);
        // Only the 3 arrives; the 1 and 2 sent while inactive were not kept for later.
        Assert.Equal(new[] { "int:3" }, underHidden.Got);
    }

    [Fact]
    public void SendMessageUpwardsReachesEachAncestor()
    {
        using var host = new TestHost();
        var top = new GameObject("Top");
        var topProbe = top.AddComponent<MessageProbe>();
        // Mid has no receiver, and the message must still pass through it to Top.
        var mid = new GameObject("Mid", top);
        var leaf = new GameObject("Leaf", mid);
        var leafProbe = leaf.AddComponent<MessageProbe>();

        leaf.SendMessageUpwards("TakeString", "up");

        // The sending object itself receives too, not only its ancestors.
        Assert.Equal(new[] { "string:up" }, leafProbe.Got);
        Assert.Equal(new[] { "string:up" }, topProbe.Got);
    }
}
