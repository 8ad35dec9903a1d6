/*
 * Opens the lottery from the hub map, taps the ten and reads the title of its confirmation in both
 * states of the weekly free ten. With the free ten open, the title says that Yes is what costs the
 * 50 tickets; once it is used, the tickets are the only price and the title names them first.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.World;
using Vocaria.Game.World;
using Vocaria.TestSupport;

namespace Vocaria.Game.Tests.Shop;

/// <summary>The lottery ten's confirmation asks for tickets only where the tickets are the price.</summary>
public sealed class LotteryTenTitleTests : IDisposable
{
    private readonly DrawBox box = new();
    private readonly MapBox map;

    public LotteryTenTitleTests() => map = new MapBox(box.Host);

    public void Dispose() => box.Dispose();

    [Theory]
    [InlineData(false, "福引券50枚で福引きを10回引く？")]
    [InlineData(true, "福引きを10回引く？\n（「はい」は福引券50枚）")]
    public void TheTitleSaysWhatTheTicketsPayForBesideTheFreeTen(bool weeklyOpen, string title)
    {
        // Saving the one-time ten marks it as used. A new box starts with it open, so only the
        // false case needs setup.
        if (!weeklyOpen) GachaUtil.SaveOneTimeTenGacha(EnumWeeklyGachaType.Lottery);
        map.OpenHub();
        box.Host.TapIn(ScreenQuestTemplates.ScreenName, "ButtonFukubiki");
        box.Host.StepUntilShown(ScreenLotteryController.TemplateName);
        box.Host.Step(2);
        var screen = box.Host.Shown(ScreenLotteryController.TemplateName)!.GetComponent<ScreenLotteryController>()!;
        box.Host.Tap(ScreenPlayer.FindActiveChild(screen.tenButton!.GameObject, "Button")!);
        box.Host.StepUntilShown(ConfirmLotteryDraw10Controller.TemplateName);

        var dialog = box.Host.Shown(ConfirmLotteryDraw10Controller.TemplateName)!.GetComponent<ConfirmLotteryDraw10Controller>()!;
        Assert.Equal(weeklyOpen, dialog.weeklyButton!.ActiveSelf);
        Assert.Equal(title, dialog.titleText!.Text);
    }
}
