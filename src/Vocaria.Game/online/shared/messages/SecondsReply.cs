using System.Globalization;

namespace Vocaria.Game.Online;

/// <summary>A barrier's opening: "0" when it opens for everyone, or the seconds the turn's clock has run for a device that came after it.</summary>
public sealed record SecondsReply(float Seconds) : IRoomMessage
{
    public static readonly SecondsReply Open = new(0);

    public string Write() => Seconds.ToString(CultureInfo.InvariantCulture);

    /// <summary>The seconds; <see cref="FormatException"/> when the text is no number.</summary>
    public static SecondsReply Read(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            ? new SecondsReply(seconds)
            : throw new FormatException("a barrier's reply is not a number of seconds");
}
