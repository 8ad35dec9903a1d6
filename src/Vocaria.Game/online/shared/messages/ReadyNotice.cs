using System.Globalization;

namespace Vocaria.Game.Online;

/// <summary>How many more co-op players must be ready before the match may start; the waiting screen shows the text as it came.</summary>
public sealed record ReadyNotice(int NeedAmount) : IRoomMessage
{
    public const MoEnumAction Id = MoEnumAction.NotifyReadyToC;

    public static readonly RoomNotice<ReadyNotice> Notice = new(Id, Read);

    public string Write() => NeedAmount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The count; <see cref="FormatException"/> when the text is no whole number.</summary>
    public static ReadyNotice Read(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var need)
            ? new ReadyNotice(need)
            : throw new FormatException("a ready count is not a whole number");
}
