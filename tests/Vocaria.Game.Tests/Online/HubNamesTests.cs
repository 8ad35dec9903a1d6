/*
 * Compares by reflection the names that the client and the server each declare for their traffic,
 * since a string that differs on one side would only show up at run time. Constants collects the
 * string constants of a type, and each test sets that list against the other side's methods, codec
 * keys or argument table.
 */
using System.Reflection;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Server.Rooms;

namespace Vocaria.Game.Tests.Online;

/// <summary>The device's and the room service's names for the hub's methods, its calls to a client and the relayed calls are one list.</summary>
public sealed class HubNamesTests
{
    /// <summary>
    /// IsLiteral keeps const fields and drops static readonly ones. The sorted set makes
    /// declaration order irrelevant, and ordinal comparison makes a difference in case count.
    /// </summary>
    private static SortedSet<string> Constants(Type type) =>
        new(type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!), StringComparer.Ordinal);

    [Fact]
    public void TheDeviceCallsExactlyTheHubsPublicMethods()
    {
        // DeclaredOnly leaves out what the hub inherits, IsVirtual drops overrides such as the
        // connection events, and IsSpecialName drops property accessors. A new public method on
        // the hub therefore needs a constant on the device too.
        var hub = new SortedSet<string>(typeof(RoomHub).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => !m.IsVirtual && !m.IsSpecialName).Select(m => m.Name), StringComparer.Ordinal);
        Assert.Equal(hub, Constants(typeof(RoomHubMethods)));
    }

    [Fact]
    public void TheDeviceReadsExactlyTheCallsTheHubMakesOnIt()
    {
        Assert.Equal(Constants(typeof(RoomClientCalls)), new SortedSet<string>(RoomWireCodec.Methods.Keys, StringComparer.Ordinal));
    }

    [Fact]
    public void TheRelayedCallsHaveOneNameAndArgumentCountOnBothSides()
    {
        var server = Constants(typeof(RoomRpc));
        // The names are compared first, so the loop below asks the server only about names it
        // declares.
        Assert.Equal(server, new SortedSet<string>(RoomRpcNames.ArgumentCounts.Keys, StringComparer.Ordinal));
        foreach (var (name, count) in RoomRpcNames.ArgumentCounts) Assert.Equal(RoomRpc.ArgumentCount(name), count);
    }
}
