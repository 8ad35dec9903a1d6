using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Animation;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// "ScreenGachaLottery": the lottery reveal. The prize ball of the rank rolls out, a first prize with its
/// text; the show ends on its clip's last event or a tap, and the again button asks for the same season.
/// </summary>
public class GachaLottery : LotteryRevealShow
{
    public const string TemplateName = GachaProsess.LotteryRevealTemplate;

    public LotterySingleButtonController? againButton;

    protected override GameObject? AgainObject => againButton?.GameObject;

    protected override void ShowAgain(int season) =>
        againButton?.Show(season, GachaProsess.LotteryPrice, s => ScreenLotteryController.CallButtonDraw(s, () => ScreenManager.FindInstance()?.Dismiss(GameObject)));

    public void Close()
    {
        ScreenManager.FindInstance()?.Dismiss(GameObject);
        PerformanceManager.ChangeMapPerformance();
        var then = TakeClose();
        // The draw's own close restores the parked lottery screen, after the card's story when it has one.
        if (then != null) then();
        else ScreenManager.FindInstance()?.Pop();
    }
}
