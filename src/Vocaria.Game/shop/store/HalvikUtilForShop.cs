/*
 * Answers the shop's questions about a shelf's currency, how much the player holds and how much
 * they may hold, and passes picture requests on to HalvikUtil.
 */
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Shop;

/// <summary>The shop module's utility port: content-storage pictures and the held amount of a shelf's currency.</summary>
public class HalvikUtilForShop : IHalvikUtilForShop
{
    public const int HourglassMax = 999;

    public void LoadSpriteFromGoogleStorage(string name, Action<Sprite?> onLoaded, float pivotX, float pivotY, string folderName) =>
        HalvikUtil.LoadSpriteFromGoogleStorage(name, onLoaded, pivotX, pivotY, folderName, null);

    /// <summary>
    /// The Recommend shelf has no currency of its own and reports chocolate. An unknown shelf
    /// throws instead of reading as 0.
    /// </summary>
    public int GetItemAmount(int shelfType)
    {
        var user = UserInfoDao.GetInst();
        return (EnumShopShelfType)shelfType switch
        {
            EnumShopShelfType.Chocolate or EnumShopShelfType.Recommend => user.GetChocolate(),
            EnumShopShelfType.Lottery => user.GetLotteryTicket(),
            EnumShopShelfType.Ticket => user.GetTicket(),
            EnumShopShelfType.Hourglass => user.GetHourglass(),
            _ => throw new ArgumentOutOfRangeException(nameof(shelfType), shelfType, "no such shelf"),
        };
    }

    /// <summary>
    /// Arms are tried in order, so Hourglass gets its cap of 999 ahead of the range 1 to 5, where
    /// int.MaxValue means no practical limit.
    /// </summary>
    public int GetItemMax(int shelfType) => shelfType switch
    {
        (int)EnumShopShelfType.Hourglass => HourglassMax,
        >= 1 and <= 5 => int.MaxValue,
        _ => throw new ArgumentOutOfRangeException(nameof(shelfType), shelfType, "no such shelf"),
    };
}
