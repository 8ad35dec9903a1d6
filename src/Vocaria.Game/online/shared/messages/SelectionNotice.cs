/*
 * Carries one player's choice as a JSON object: the mode picks the action id, and the received
 * text is parsed into fields before Read builds the record.
 */
using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>A player's choice in the turn, for the other devices' battle screens.</summary>
public sealed record SelectionNotice(string PlayerId, int SelectionId) : IRoomMessage
{
    public static MoEnumAction IdIn(MatchActions mode) => mode.SelectionToC;

    public static RoomNotice<SelectionNotice> In(MatchActions mode) => new(IdIn(mode), text => Read(RoomMessageText.BattleNotice(text)));

    public string Write() => RoomMessageText.Object(("playerId", PlayerId), ("selectionId", SelectionId));

    /// <summary>
    /// Both keys are required, so a missing one throws instead of yielding a default choice.
    /// </summary>
    public static SelectionNotice Read(ReplyFields map)
    {
        var playerId = map.Required("playerId");
        return new SelectionNotice(playerId, map.RequiredInt("selectionId"));
    }
}
