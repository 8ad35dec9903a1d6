/*
 * Plays the weekly ten draw through the chocolate dialog, from the tap to the server's answer and
 * the cards in hand. InitializeAsync fetches an account, sets both clocks to a Thursday evening in
 * Japan and grants 7 chocolates; Open then shows the dialog and StepUntilAnswered steps the engine
 * until a named screen appears. The tests compare chocolate, card count and draw counter before
 * and after, and count the requests in the server's recorder. The account in UserInfoDao is shared
 * state, and one test alters its password to make the confirmation fail.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Cards;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Shop;

/// <summary>The chocolate ten dialog's weekly ten draw against the local server on loopback: allowed, refused and failing.</summary>
public sealed class WeeklyTenConfirmTests : IAsyncLifetime
{
    private GameTestHost game = null!;
    private LocalServer server = null!;

    public async Task InitializeAsync()
    {
        game = CardHosts.New(network: true);
        server = await game.StartServerAsync();
        // On from the start, so the confirmation requests are recorded as well as the later record
        // call.
        server.Recorder.Enabled = true;
        string? reply = null;
        // A failure yields an empty string, so the wait ends and the parse below throws rather
        // than the step loop timing out.
        NetWorkManager.Instance!.Post(MyConst.GetBaseUrl() + "/FetchSetting", new Dictionary<string, string?> { ["userId"] = "0" }, (ok, body) => reply = ok ? body : "");
        game.Engine.StepUntil(() => reply != null, 100_000, TimeSpan.FromSeconds(10), "the account");
        var json = JsonNode.Parse(reply!)!.AsObject();
        UserInfoDao.GetInst().userId = json["userId"]!.ToString();
        UserInfoDao.GetInst().password = (int)json["password"]!;
        // A deadline far beyond the 2027 clock set below, so it cannot run out during a test.
        HalvikPlayerPrefs.SetString("PRE_KEY_ACHIEVEMENT_DAYLYDEADLINE", new DateTime(2200, 1, 1).Ticks.ToString(CultureInfo.InvariantCulture));
        server.Clock.Offset = TimeSpan.Zero;
        var japan = new DateTime(2027, 1, 7, 20, 0, 0);
        // The offset was zeroed first, so this difference is the whole shift from the real time to
        // the test's time.
        server.Clock.Offset = japan - server.Clock.JapanNow;
        GachaUtil.SetNowDate(japan.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture));
        // Seven is less than the 50 a paid ten costs, so ten cards with all 7 left over show that
        // the weekly draw was not paid in chocolate.
        Assert.True(new GoodsChange().Grant(EnumGoods.Chocolate, 7).Commit());
    }

    public async Task DisposeAsync() => await game.DisposeAsync();

    /// <summary>
    /// Builds a new object at each read; the reads agree because the values are fixed, so
    /// DrawCountKey can be taken from a fresh one.
    /// </summary>
    private static GachaContent Default => new() { gachaId = MyConst.DEF_GACHA_ID, title = "チョコガチャ", singleGachaCost = 5, tenGachaCost = 50 };

    private ConfirmChocolate10GachaController Open()
    {
        GachaProsess.ShowConfirmChocolate10(Default, 0);
        game.StepUntilShown(ConfirmChocolate10GachaController.TemplateName);
        return game.Shown(ConfirmChocolate10GachaController.TemplateName)!.GetComponent<ConfirmChocolate10GachaController>()!;
    }

    /// <summary>
    /// Ends as soon as one of the names is on screen. If the server gives a different answer from
    /// the one named, the wait times out and the test fails there.
    /// </summary>
    private void StepUntilAnswered(params string[] shown) =>
        game.Engine.StepUntil(() => shown.Any(name => game.Shown(name) != null), 100_000, TimeSpan.FromSeconds(15), "the weekly confirmation's answer");

    [Fact]
    public void TheAllowedWeeklyTenTakesNoChocolateCountsTenAndThenTheServerRefusesAnother()
    {
        var dialog = Open();
        Assert.True(dialog.weeklyButton!.ActiveSelf);
        game.TapIn(ConfirmChocolate10GachaController.TemplateName, "Once10Button");
        // A second tap while the server is asked starts nothing more.
        dialog.Once10Button();
        StepUntilAnswered(GachaChoco10.TemplateName);
        // Further steps give a wrongly started second draw time to show: it would make the counts
        // below 20 instead of 10.
        game.Step(30);
        Assert.Equal((7, 10, 10), (UserInfoDao.GetInst().GetChocolate(), CardOnHandDao.GetInst().GetAmount(), HalvikPlayerPrefs.GetInt(Default.DrawCountKey, 0)));
        Assert.Equal(10, JsonNode.Parse(HalvikPlayerPrefs.GetString(ConfirmChocolate10GachaController.WeeklyIdsKey, "[]")!)!.AsArray().Count);
        Assert.False(GachaUtil.CanOneTimeTenGacha(EnumWeeklyGachaType.Choco));
        game.Engine.StepUntil(() => server.Recorder.Requests.Count(r => r.Path == GachaUtil.CallApiPath) == 1, 100_000, TimeSpan.FromSeconds(10), "the weekly record");
        // Two calls of Once10Button but one confirmation request, so the second call was dropped
        // before it reached the server.
        Assert.Equal(1, server.Recorder.Requests.Count(r => r.Path == GachaUtil.ConfirmWeeklyPath));

        // Drawn this week: the dialog shows the waiting face; the server, asked anyway, refuses.
        ScreenManager.Instance!.DismissAllScreen();
        dialog = Open();
        Assert.Equal((false, true), (dialog.weeklyButton!.ActiveSelf, dialog.waitingButton!.ActiveSelf));
        // Called directly because the weekly button is hidden now and the waiting button has taken
        // its place.
        dialog.Once10Button();
        StepUntilAnswered("ConfirmCommon");
        Assert.Equal(GachaUtil.TimeErrorTitle, game.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        Assert.NotNull(game.Shown(ConfirmChocolate10GachaController.TemplateName));
        Assert.Equal((7, 10), (UserInfoDao.GetInst().GetChocolate(), CardOnHandDao.GetInst().GetAmount()));
    }

    [Fact]
    public void AFailingConfirmationDrawsNothingAndLeavesTheDialogToTryAgain()
    {
        UserInfoDao.GetInst().password += 1;
        var dialog = Open();
        game.TapIn(ConfirmChocolate10GachaController.TemplateName, "Once10Button");
        StepUntilAnswered("ConfirmNetworkError");
        Assert.NotNull(game.Shown(ConfirmChocolate10GachaController.TemplateName));
        // All three values are as they were before the tap: chocolate untouched, no card and no
        // counted draw.
        Assert.Equal((7, 0, 0), (UserInfoDao.GetInst().GetChocolate(), CardOnHandDao.GetInst().GetAmount(), HalvikPlayerPrefs.GetInt(Default.DrawCountKey, 0)));
        Assert.True(GachaUtil.CanOneTimeTenGacha(EnumWeeklyGachaType.Choco));

        game.TapIn("ConfirmNetworkError", "PopUpCommonYesOff");
        // With the right password back, the same dialog instance must accept another call, so the
        // failure has to have released its guard against double taps.
        UserInfoDao.GetInst().password -= 1;
        dialog.Once10Button();
        StepUntilAnswered(GachaChoco10.TemplateName);
        Assert.Equal(10, CardOnHandDao.GetInst().GetAmount());
    }
}
