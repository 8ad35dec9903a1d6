using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Services;

/// <summary>
/// What one stick bonus pays: one pick for all the sticks added, scaled by their number, with the
/// caption the result dialog shows.
/// </summary>
public sealed record StickBonusReward(EnumPresentType Type, int Amount, string Caption)
{
    /// <summary>The chance of each reward in percent, in the order of <see cref="Pick"/>'s table.</summary>
    public static readonly ImmutableArray<float> Weights = [64.9f, 30f, 5f, 0.1f];

    /// <summary>Draws the reward for <paramref name="sticks"/> added sticks from the game's random source.</summary>
    public static StickBonusReward Pick(int sticks) => HalvikUtil.EncountArray(Weights) switch
    {
        0 => new(EnumPresentType.Cookie, sticks * 10, LocalizeFacade.GetText(EnumLocalizeName.StickBonusReward_Cookie) + Number(sticks * 10) + LocalizeFacade.GetText(EnumLocalizeName.StickBonusReward_PiecesGet)),
        1 => new(EnumPresentType.Gold, sticks * 10000, LocalizeFacade.GetText(EnumLocalizeName.StickBonusReward_Money) + Number(sticks) + LocalizeFacade.GetText(EnumLocalizeName.StickBonusReward_TenThousandGold)),
        2 => new(EnumPresentType.Chocolate, sticks, LocalizeFacade.GetText(EnumLocalizeName.StickBonusReward_Chocolate) + Number(sticks) + LocalizeFacade.GetText(EnumLocalizeName.StickBonusReward_PiecesGet)),
        _ => new(EnumPresentType.LotteryTicket, sticks, LocalizeFacade.GetText(EnumLocalizeName.StickBonusReward_Lottery) + Number(sticks) + LocalizeFacade.GetText(EnumLocalizeName.StickBonusReward_PiecesGet)),
    };

    /// <summary>Adds the reward to the player's profile (chocolate and tickets as free ones).</summary>
    public void Grant()
    {
        var profile = UserInfoDao.GetInst();
        switch (Type)
        {
            case EnumPresentType.Cookie:
                profile.ObtainCookie(Amount);
                break;
            case EnumPresentType.Gold:
                profile.ObtainGold(Amount);
                break;
            case EnumPresentType.Chocolate:
                profile.ObtainFreeChocolate(Amount);
                break;
            case EnumPresentType.LotteryTicket:
                profile.ObtainFreeLotteryTicket(Amount);
                break;
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
