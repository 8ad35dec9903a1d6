using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>The authority's yes to a skill request, or its no as the empty text.</summary>
public sealed record SuccessReply(bool Success) : IRoomMessage
{
    public static readonly SuccessReply Instance = new(true);

    public static readonly SuccessReply Refused = new(false);

    public string Write() => Success ? RoomMessageText.Object(("result", "success")) : "";

    public static SuccessReply Read(string text) => IsSuccess(text) ? Instance : Refused;

    /// <summary>Whether a reply is this yes; anything else, "" and unreadable text included, is a no.</summary>
    public static bool IsSuccess(string? text) => ReplyFields.TryParse(text) is { } map && map.Optional("result") == "success";
}
