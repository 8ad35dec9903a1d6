/*
 * Keeps the state of one scripted room as plain data, which the service changes directly and from
 * which it works out who is present and who is master.
 */
using System.Text.Json;

namespace Vocaria.Game.Tests.Online;

/// <summary>One room of the scripted service: its flags, properties, players (the local one as actor <see cref="LocalActor"/>) and master.</summary>
internal sealed class ScriptedRoom(string name, int maxPlayers)
{
    public string Name { get; } = name;
    public int MaxPlayers { get; set; } = maxPlayers;
    public bool IsOpen { get; set; } = true;
    public bool IsVisible { get; set; } = true;
    public string[] LobbyKeys { get; set; } = [];
    public Dictionary<string, JsonElement> Properties { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<int, ScriptedPeer> Peers { get; } = new();
    /// <summary>
    /// 0 while the local device is outside the room, so Count and Actors then cover the peers
    /// alone.
    /// </summary>
    public int LocalActor { get; set; }
    public Dictionary<string, JsonElement> LocalProperties { get; set; } = new(StringComparer.Ordinal);
    /// <summary>
    /// The service raises it before each entry and never lowers it, so numbers are not reused.
    /// </summary>
    public int LastActor { get; set; }
    public int Master { get; set; }

    public int Count => Peers.Count + (LocalActor > 0 ? 1 : 0);

    public IEnumerable<int> Actors => LocalActor > 0 ? Peers.Keys.Append(LocalActor).Order() : Peers.Keys;
}
