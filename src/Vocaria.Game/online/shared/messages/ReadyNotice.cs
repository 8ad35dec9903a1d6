using System.Globalization;

namespace Vocaria.Game.Online;

/// <summary>How many more co-op players must be ready before the match may start; the waiting screen shows the text as it came.</summary>
public sealed record ReadyNotice(int NeedAmount) : IRoomMessage
{
    public const MoEnumAction Id = MoEnumAction.NotifyReadyToC;

    public string Write() => NeedAmount.ToString(CultureInfo.InvariantCulture);
}
