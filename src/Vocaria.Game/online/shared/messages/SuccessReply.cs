using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>The authority's yes to a skill request.</summary>
public sealed record SuccessReply : IRoomMessage
{
    public static readonly SuccessReply Instance = new();

    public string Write() => RoomMessageText.Object(("result", "success"));

    /// <summary>Whether a reply is this yes; anything else, "" and unreadable text included, is a no.</summary>
    public static bool IsSuccess(string? text) => ReplyFields.TryParse(text) is { } map && map.Optional("result") == "success";
}
