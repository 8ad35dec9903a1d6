namespace Vocaria.Server.Rooms;

/// <summary>Holds what a registry change would publish until the change is stored; a change that lost the race publishes nothing.</summary>
internal sealed class BufferedPublisher : IRoomPublisher
{
    private readonly List<(string Group, RoomStreamItem Item)> items = new();
    private readonly HashSet<string> lobbies = new(StringComparer.Ordinal);

    public void Publish(string roomGroup, RoomStreamItem item) => items.Add((roomGroup, item));

    public void LobbyChanged(string version) => lobbies.Add(version);

    public void FlushTo(IRoomPublisher target)
    {
        foreach (var (group, item) in items) target.Publish(group, item);
        foreach (var version in lobbies) target.LobbyChanged(version);
    }
}
