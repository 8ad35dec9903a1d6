using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Shop;

/// <summary>The hub map's button into the shop subsystem: the lottery.</summary>
public static class ShopHubButtons
{
    public const string LotteryScreen = "ScreenLottery";

    [HubButton("ButtonFukubiki")]
    private static void Lottery(ScreenQuestController? hub) =>
        ScreenManager.Instance?.ShowScreen(LotteryScreen, null, false);
}
