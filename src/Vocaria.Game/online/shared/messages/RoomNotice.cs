namespace Vocaria.Game.Online;

/// <summary>
/// One notice of the room, declared once: the id it travels under and the record it is sent as. The senders and
/// the tables take the notice by this declaration, so a notice sent under another's id does not compile.
/// </summary>
public sealed class RoomNotice<TNotice> where TNotice : class, IRoomMessage
{
    private readonly Func<string, TNotice?> read;

    /// <param name="read">
    /// The notice's read: it throws <see cref="FormatException"/> on a parameter it refuses, or gives null for one
    /// the receiver drops without a word.
    /// </param>
    public RoomNotice(MoEnumAction id, Func<string, TNotice?> read)
    {
        Id = id;
        this.read = read;
    }

    public MoEnumAction Id { get; }

    public TNotice? Read(string text) => read(text);
}
