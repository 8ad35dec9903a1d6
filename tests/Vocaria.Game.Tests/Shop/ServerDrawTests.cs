using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Cards;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Shop;

/// <summary>The event draws the server computes, against the local server on loopback with its fault switches.</summary>
public sealed class ServerDrawTests : IAsyncLifetime
{
    private const int EventDraw = 1;
    private GameTestHost game = null!;
    private LocalServer server = null!;

    public async Task InitializeAsync()
    {
        game = CardHosts.New(network: true);
        server = await game.StartServerAsync(o => o.Seed = 43);
        HalvikPlayerPrefs.SetString("PRE_KEY_ACHIEVEMENT_DAYLYDEADLINE", new DateTime(2200, 1, 1).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        HalvikPlayerPrefs.SetInt(MyConst.PK_NOW_RES_VER, server.Resources.LatestResVer);
        // The server draws for its own accounts only, and counts the draws of the account's holder.
        var account = server.Context.Accounts.Create();
        UserInfoDao.GetInst().userId = account.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UserInfoDao.GetInst().password = account.Password;
        Assert.True(new GoodsChange().Grant(EnumGoods.Chocolate, 1000).Commit());
    }

    public async Task DisposeAsync() => await game.DisposeAsync();

    private static GachaContent Event => new() { gachaId = EventDraw, title = "春のガチャ", singleGachaCost = 100, tenGachaCost = 900 };

    private static (int Chocolate, int Owned, int Count) Goods() =>
        (UserInfoDao.GetInst().GetChocolate(), CardOnHandDao.GetInst().GetAmount(), HalvikPlayerPrefs.GetInt("PK_GachaDrawCount0", 0));

    // The server answers in real time; the frames run as fast as they can meanwhile.
    private void Await(string screen) =>
        game.Engine.StepUntil(() => game.Shown(screen) != null, 100_000, TimeSpan.FromSeconds(10), screen);

    private void Single() => GachaProsess.ChoooseChocolate1(Event, null, false, 0, null);

    private void Ten() => GachaProsess.ChooseCards(Event, 0, ids => GachaProsess.BuyChocolate10(ids, false, Event, 0, GachaProsess.Pay(EnumGoods.Chocolate, 900, "Gacha10")));

    // The game's gauge and the server's own count, which the ceiling is read against.
    private void SetCount(int drawn)
    {
        HalvikPlayerPrefs.SetInt(Event.DrawCountKey, drawn);
        server.Context.GachaCounts.Put(long.Parse(UserInfoDao.GetInst().userId, System.Globalization.CultureInfo.InvariantCulture), EventDraw, drawn);
    }

    [Fact]
    public void SingleAndTenServerDrawsPayGrantAndCountAndTheCeilingGivesItsCard()
    {
        SetCount(99);
        Single();
        Await(GachaChoco05.TemplateName);
        Assert.Equal(215, game.Shown(GachaChoco05.TemplateName)!.GetComponent<GachaChoco05>()!.card!.id);
        Assert.Equal((900, 1, 100), (UserInfoDao.GetInst().GetChocolate(), CardOnHandDao.GetInst().GetAmount(), Event.GetNowDrawCount()));

        // The ten from 190 reaches the ceiling of 200 in its last slot.
        SetCount(190);
        Ten();
        Await(GachaChoco10.TemplateName);
        Assert.Equal(327, GachaProsess.cardList[9].id);
        Assert.Equal((0, 11, 200), (UserInfoDao.GetInst().GetChocolate(), CardOnHandDao.GetInst().GetAmount(), Event.GetNowDrawCount()));
        Assert.False(GachaProsess.IsRequestPending);
    }

    public static TheoryData<string, bool> Faults() => new()
    {
        { "500", false }, { "500", true }, { "timeout", false }, { "timeout", true },
        { "-1", false }, { "-1", true }, { "-2", false }, { "-2", true }, { "[1, 2]", true }, { "999999", false },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFailedOrRefusedServerDrawTakesNothingAndSaysWhy(string fault, bool ten)
    {
        server.Faults.PathPrefix = "/GachaGet";
        if (fault == "500") server.Faults.FailFromRequestNumber = 1;
        else if (fault == "timeout") server.Faults.Delay = TimeSpan.FromSeconds(3);
        else server.Faults.ReplaceBody = fault;
        var before = (UserInfoDao.GetInst().GetChocolate(), CardOnHandDao.GetInst().GetAmount(), Event.GetNowDrawCount());

        if (ten) Ten();
        else Single();
        Assert.True(GachaProsess.IsRequestPending);
        // The second Yes while the first waits starts nothing.
        if (ten) Ten();
        else Single();
        // The host keeps frames to the real clock while the draw is out; once the server holds the draw,
        // the time-out's frames run ahead of it, so the watchdog fires well before the slowed answer.
        if (fault == "timeout")
        {
            game.Engine.StepUntil(() => server.Faults.Counted > 0, 100_000, TimeSpan.FromSeconds(15), "the draw at the server");
            using (game.Engine.OutrunTheRealClock()) game.Engine.StepSeconds(GachaProsess.ServerTimeOutSec + 2);
        }
        game.Engine.StepUntil(() => !GachaProsess.IsRequestPending, 100_000, TimeSpan.FromSeconds(15), "the server's answer");
        game.Step(2);

        Assert.Equal(before, (UserInfoDao.GetInst().GetChocolate(), CardOnHandDao.GetInst().GetAmount(), Event.GetNowDrawCount()));
        Assert.Equal(1, server.Faults.Counted);
        var dialog = (game.Shown("ConfirmNetworkError") ?? game.Shown("ConfirmCommon"))?.GetComponent<ConfirmCommon>();
        Assert.NotNull(dialog);
        string? expected = fault switch
        {
            "-2" => ServerRefusalNotices.ContentVersionUpTitle,
            "-1" or "[1, 2]" or "999999" => GachaProsess.ServerErrorTitle,
            _ => null,
        };
        if (expected != null) Assert.Equal(expected, dialog.titleText!.Text);
        Assert.Null(game.Shown(ten ? GachaChoco10.TemplateName : GachaChoco05.TemplateName));
        game.Step(60);
        Assert.False(EffectManager.Instance!.loading?.ActiveInHierarchy ?? false);
    }
}
