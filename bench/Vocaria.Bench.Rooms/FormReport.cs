namespace Vocaria.Bench.Rooms;

/// <summary>
/// How a worker's rooms formed: rooms with every member in, members in, members that failed (with the first cause), and
/// the lobby lists its members heard until then (counted in the bench's own process only).
/// </summary>
public sealed record FormReport(int RoomsFormed, int MembersIn, int MembersFailed, string? FirstFailure, long ListsHeard = 0)
{
    public static FormReport Lost(int members, string cause) => new(0, 0, members, cause);
}
