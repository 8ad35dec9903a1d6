/*
 * Plays two whole visits with taps alone: title, hub map, draw screen, confirmation, reveal and
 * back, once for chocolate draws and once for the lottery. DrawBox supplies the host and its
 * cards, and the local server supplies the catalogue that the hub fetches. Both tests begin with
 * FromTheTitleToTheMap, which also clears the day's pop-ups, since an open one would stand in the
 * way of the next tap. Balances and the number of owned cards are compared after each draw to show
 * what was paid and granted.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Server;
using Vocaria.TestSupport;

namespace Vocaria.Game.Tests.Shop;

/// <summary>The draws as a player reaches them from the title, against the local server on loopback.</summary>
public sealed class DrawPlayThroughTests : IAsyncLifetime
{
    private readonly DrawBox box = new();
    private LocalServer server = null!;

    private Hosting.GameTestHost Game => box.Host;

    public async Task InitializeAsync()
    {
        // The server runs on the game's clock, so both sides judge the draws' deadlines by the
        // same time.
        server = await Game.StartServerAsync(o => o.TimeProvider = Game.Clock);
        // The current and the latest resource version are stored as equal, which leaves no newer
        // version to fetch on the way in.
        HalvikPlayerPrefs.SetInt(ResTableModel.PK_NOW_RES_VER, 7);
        HalvikPlayerPrefs.SetInt(ResTableModel.PK_LATEST_RES_VER, 7);
    }

    public Task DisposeAsync()
    {
        box.Dispose();
        return Task.CompletedTask;
    }

    /// <summary>
    /// The assert stops a test at once if the goods could not be stored, before a later balance
    /// check fails for a less obvious reason.
    /// </summary>
    private static void Give(EnumGoods goods, int amount) => Assert.True(new GoodsChange().Grant(goods, amount).Commit());

    private static int Owned => CardOnHandDao.GetInst().GetAmount();

    // What the hub is owed on its first entry of the day (notices, login bonuses) comes first; the player closes each.
    private void StepUntilTheMapIsFree()
    {
        // One notice can follow another, so the state is examined again after each second, for at
        // most 20 rounds. The map counts as free when it is shown, no pop-up, confirmation or
        // canvas is open, and clicks are enabled. After the last round the method returns without
        // failing, and a leftover dialog shows up at the caller's next tap.
        for (int i = 0; i < 20; i++)
        {
            Game.Engine.StepSeconds(1);
            if (Game.Shown(ScreenQuestTemplates.ScreenName) != null && !PopUpManager.Instance!.isShownPopUp() && !ConfirmManager.Instance!.isShownConnfirm()
                && (CanvasManager.Instance?.GetCanvasCount() ?? 0) == 0 && !Game.Effects.IsDisableClick()) return;
            PopUpManager.Instance!.DismissAllPopUp();
            ConfirmManager.Instance!.DismissAllConnfirm();
            CanvasManager.Instance?.DismissAllCanvas();
        }
    }

    private void FromTheTitleToTheMap()
    {
        Game.Screens.ShowScreen("ScreenTop", null, true);
        Game.StepUntilShown("ScreenTop");
        Game.TapIn("ScreenTop", "ScreenTopStart");
        Game.Engine.StepUntil(() => Game.Shown(ScreenQuestTemplates.ScreenName) != null, 100_000, TimeSpan.FromSeconds(20), "the hub map");
        StepUntilTheMapIsFree();
    }

    private void TapButton(GameObject owner) => Game.Tap(ScreenPlayer.FindActiveChild(owner, "Button")!);

    [Fact]
    public void FromTheTitleTheMenuBarsDrawButtonLeadsToPaidSingleAndTenDrawsAndBack()
    {
        FromTheTitleToTheMap();
        // The hub's settings fetch stored the served catalogue: the default draw and one event draw, the expired and the later one left out.
        Game.Engine.StepUntil(() => GachaUtil.GetGachaInfo() != null, 100_000, TimeSpan.FromSeconds(20), "the served catalogue");
        var info = GachaUtil.GetGachaInfo()!;
        Assert.Equal([-1, 1], info.gachaContentList.ConvertAll(c => c.gachaId));
        // Marks the default draw's free turn as used, so that the single draw below has to be paid
        // for.
        GachaUtil.SaveFreeGacha(-1);
        // Covers exactly one single draw, one ten-draw and one redraw: 85 falls to 80, then 30,
        // then 0.
        Give(EnumGoods.Chocolate, 5 + 50 + 30);

        Game.TapIn(ScreenQuestTemplates.ScreenName, "ButtonGacha");
        Game.StepUntilShown(ScreenGachaController.TemplateName);
        var group = Game.Shown(ScreenGachaController.TemplateName)!.GetComponent<ScreenGachaController>()!.contentGroup!;
        Game.Engine.StepUntil(() => group.nowContent != null && !Game.Effects.isShownLoading(), 100_000, TimeSpan.FromSeconds(20), "the draw screen's pages");
        Assert.Equal(1, group.nowContent!.gachaId);
        // This button turns to the neighbouring page, from the event draw 1 to the default draw
        // -1, and stays on the draw screen.
        Game.TapIn(ScreenGachaController.TemplateName, "ButtonBack");
        Assert.Equal(-1, group.nowContent!.gachaId);

        TapButton(group.singleButton!.GameObject);
        Game.StepUntilShown(ConfirmChocolateGachaView.TemplateName);
        Game.TapIn(ConfirmChocolateGachaView.TemplateName, "PopUpCommonYesOff");
        Game.StepUntilShown(GachaChoco05.TemplateName);
        // Payment and card are already settled when the reveal appears; skipping or closing it
        // changes neither.
        Assert.Equal((80, 1), (UserInfoDao.GetInst().GetChocolate(), Owned));
        Game.TapIn(GachaChoco05.TemplateName, "StorySkip");
        Game.Step(3);
        Game.TapIn(GachaChoco05.TemplateName, "Close");
        Game.StepUntilShown(ScreenGachaController.TemplateName);
        // The screen has been shown anew after the reveal, so its component is looked up again
        // instead of using the earlier reference.
        group = Game.Shown(ScreenGachaController.TemplateName)!.GetComponent<ScreenGachaController>()!.contentGroup!;
        Game.Engine.StepUntil(() => group.nowContent != null && !Game.Effects.isShownLoading(), 100_000, TimeSpan.FromSeconds(20), "the pages again");
        // The screen comes back on the draw last used, not on the event draw it opened with the
        // first time.
        Assert.Equal(-1, group.nowContent!.gachaId);

        TapButton(group.tenButton!.GameObject);
        Game.StepUntilShown(ConfirmChocolate10GachaController.TemplateName);
        Game.TapIn(ConfirmChocolate10GachaController.TemplateName, "PopUpCommonYesOff");
        Game.Engine.StepUntil(() => Game.Shown(GachaChoco10.TemplateName) != null, 100_000, TimeSpan.FromSeconds(20), "the ten reveal");
        Assert.Equal((30, 11), (UserInfoDao.GetInst().GetChocolate(), Owned));
        Game.TapIn(GachaChoco10.TemplateName, "SkipButton");
        Game.Engine.StepSeconds(1);
        Game.TapIn(GachaChoco10.TemplateName, "ButtonRedraw");
        Game.StepUntilShown("ConfirmCommonYesNo");
        Game.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
        // The ten reveal is already on screen before the redraw, so its presence alone would end
        // the wait at once; the balance reaching 0 shows that the redraw went through.
        Game.Engine.StepUntil(() => UserInfoDao.GetInst().GetChocolate() == 0 && Game.Shown(GachaChoco10.TemplateName) != null, 100_000, TimeSpan.FromSeconds(20), "the redraw");
        // Ten cards were given back and ten new ones came, which leaves 1 + 10.
        Assert.Equal(11, Owned);
        Game.TapIn(GachaChoco10.TemplateName, "SkipButton");
        Game.Engine.StepSeconds(1);
        Game.TapIn(GachaChoco10.TemplateName, "Close");
        Game.StepUntilShown(ScreenGachaController.TemplateName);
    }

    [Fact]
    public void FromTheTitleTheHubsLotteryButtonLeadsToASingleDrawAndBack()
    {
        FromTheTitleToTheMap();
        // Five tickets are the price of one single lottery draw, so the balance ends at 0.
        Give(EnumGoods.LotteryTicket, 5);
        Game.TapIn(ScreenQuestTemplates.ScreenName, "ButtonFukubiki");
        Game.StepUntilShown(ScreenLotteryController.TemplateName);
        Game.Step(2);
        // The single button is reached through the screen's component, since the tappable child is
        // merely called Button.
        TapButton(Game.Shown(ScreenLotteryController.TemplateName)!.GetComponent<ScreenLotteryController>()!.singleButton!.GameObject);
        Game.StepUntilShown(ScreenLotteryController.SingleTemplate);
        Game.TapIn(ScreenLotteryController.SingleTemplate, "PopUpCommonYesOff");
        Game.Engine.StepUntil(() => Game.Shown(GachaLottery.TemplateName) != null, 100_000, TimeSpan.FromSeconds(20), "the lottery reveal");
        Assert.Equal((0, 1), (UserInfoDao.GetInst().GetLotteryTicket(), Owned));
        Game.TapIn(GachaLottery.TemplateName, "StorySkip");
        Game.Engine.StepSeconds(0.7f);
        Game.TapIn(GachaLottery.TemplateName, "Close");
        Game.StepUntilShown(ScreenLotteryController.TemplateName);
    }
}
