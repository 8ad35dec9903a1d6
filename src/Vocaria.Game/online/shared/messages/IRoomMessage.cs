namespace Vocaria.Game.Online;

/// <summary>
/// A message between the devices of a room. Each message is one record in its own file, with the action id it
/// travels under (per mode where both modes send it), its write to the parameter text and its read back; the
/// sender, the handler and the tests' scripted peers all go through it, so the wire has one form. A request's
/// reply is a record too, and the request declares the pair once (<see cref="RoomCall{TRequest, TReply}"/>), as a
/// notice declares its id (<see cref="RoomNotice{TNotice}"/>).
/// </summary>
public interface IRoomMessage
{
    /// <summary>The parameter text, as the room's remote calls carry it ("" for a message with none).</summary>
    string Write();
}
