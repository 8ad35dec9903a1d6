namespace Vocaria.Bench.Rooms;

/// <summary>How a worker's rooms formed: rooms with every member in, members in, members that failed (with the first cause).</summary>
public sealed record FormReport(int RoomsFormed, int MembersIn, int MembersFailed, string? FirstFailure)
{
    public static FormReport Lost(int members, string cause) => new(0, 0, members, cause);
}
