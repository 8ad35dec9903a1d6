namespace Vocaria.Server.Rooms;

/// <summary>What every hub method answers: success, or the failure code of <see cref="RoomFailure"/>.</summary>
public sealed record RoomResult(bool Ok, string? Failure)
{
    public static readonly RoomResult Success = new(true, null);

    public static RoomResult Fail(string failure) => new(false, failure);
}
