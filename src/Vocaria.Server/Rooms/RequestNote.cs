namespace Vocaria.Server.Rooms;

/// <summary>A relayed request the room remembers for its reply.</summary>
public sealed record RequestNote(int Requester, string CallId, int Recipient);
