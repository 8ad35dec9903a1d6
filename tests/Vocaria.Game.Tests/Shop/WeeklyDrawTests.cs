/*
 * Checks the weekly ten draw against a local server whose clock the tests set. InitializeAsync
 * starts the server and copies the fetched account into UserInfoDao; At then moves both clocks,
 * Confirm asks for permission, and SaveOneTimeTenGacha records the draw. A confirmation leaves its
 * deadline under a temporary preference key, and saving leaves it under the lasting one, which
 * Ticks reads back. At has to come before Confirm, since the expected deadlines depend on the time
 * it sets.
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

/// <summary>The weekly ten draw confirmed and recorded by the local server, through a Friday 18:00 of its clock.</summary>
public sealed class WeeklyDrawTests : IAsyncLifetime
{
    private GameTestHost game = null!;
    private LocalServer server = null!;

    public async Task InitializeAsync()
    {
        game = CardHosts.New(network: true);
        server = await game.StartServerAsync();
        string? reply = null;
        // A failed call becomes an empty string rather than null, so the wait ends at once and the
        // JSON parse throws instead of the test running into the timeout.
        NetWorkManager.Instance!.Post(MyConst.GetBaseUrl() + "/FetchSetting", new Dictionary<string, string?> { ["userId"] = "0" }, (ok, body) => reply = ok ? body : "");
        game.Engine.StepUntil(() => reply != null, 100_000, TimeSpan.FromSeconds(10), "the account");
        var json = JsonNode.Parse(reply!)!.AsObject();
        UserInfoDao.GetInst().userId = json["userId"]!.ToString();
        UserInfoDao.GetInst().password = (int)json["password"]!;
    }

    public async Task DisposeAsync() => await game.DisposeAsync();

    // Both clocks at a Japan time: the server's by its offset, the game's draw clock by the server's "now".
    private void At(DateTime japan)
    {
        // Cleared first so that the difference is measured from the unshifted clock. On a second
        // call, from the 7th to the 8th, the leftover shift would otherwise shrink the difference
        // to about 22 hours and lose the rest.
        server.Clock.Offset = TimeSpan.Zero;
        server.Clock.Offset = japan - server.Clock.JapanNow;
        GachaUtil.SetNowDate(japan.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Waits for one of three outcomes: the callback, a refusal dialog or a network error. The
    /// result is true when the callback has run. A dialog left over from an earlier call would end
    /// the wait at once, so it must be dismissed before confirming again.
    /// </summary>
    private bool Confirm()
    {
        bool allowed = false;
        GachaUtil.ConfirmWeeklyPaidGacha(EnumWeeklyGachaType.Choco, () => allowed = true, "-1_149");
        game.Engine.StepUntil(() => allowed || game.Shown("ConfirmCommon") != null || game.Shown("ConfirmNetworkError") != null,
            100_000, TimeSpan.FromSeconds(10), "the weekly confirmation");
        return allowed;
    }

    /// <summary>
    /// The date is stored as a decimal tick count; a missing key reads as "0", which gives the year
    /// 1.
    /// </summary>
    private static DateTime Ticks(string key) =>
        new(long.Parse(HalvikPlayerPrefs.GetString(EnumWeeklyGachaType.Choco.GetPrefsKey(key), "0")!, CultureInfo.InvariantCulture));

    [Fact]
    public void OneWeeklyTenAWeekTurningAtFriday1800JapanTime()
    {
        // A Thursday at 20:00, so the next Friday 18:00 lies 22 hours ahead, on the 8th.
        At(new DateTime(2027, 1, 7, 20, 0, 0));
        Assert.True(GachaUtil.CanOneTimeTenGacha(EnumWeeklyGachaType.Choco));
        Assert.True(Confirm());
        Assert.Equal(new DateTime(2027, 1, 8, 18, 0, 0), Ticks(GachaUtil.DrawableDateTempFormat));
        Assert.NotEmpty(HalvikPlayerPrefs.GetString(EnumWeeklyGachaType.Choco.GetPrefsKey(GachaUtil.RecordIdTempFormat), "")!);

        // Switched on after the confirmation, so the list searched below starts with what saving
        // the draw sends.
        server.Recorder.Enabled = true;
        GachaUtil.SaveOneTimeTenGacha(EnumWeeklyGachaType.Choco);
        game.Engine.StepUntil(() => server.Recorder.Requests.Any(r => r.Path == GachaUtil.CallApiPath), 100_000, TimeSpan.FromSeconds(10), "the record call");
        Assert.False(GachaUtil.CanOneTimeTenGacha(EnumWeeklyGachaType.Choco));
        // The device closes its own limit at once; the server's record is only sure once the call is answered.
        game.Engine.StepUntil(() => NetWorkManager.FindInstance()!.InFlight == 0, 100_000, TimeSpan.FromSeconds(10), "the record call's answer");
        Assert.Equal(new DateTime(2027, 1, 8, 18, 0, 0), Ticks(GachaUtil.DrawableDateFormat));

        // The server heard of the draw: a second confirmation before Friday 18:00 is refused.
        Assert.False(Confirm());
        Assert.Equal(GachaUtil.TimeErrorTitle, game.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        ConfirmManager.Instance!.DismissAllConnfirm();
        game.Engine.StepUntil(() => game.Shown("ConfirmCommon") == null, 120, "the dialog gone");

        // One second past the turn, so the draw opens again and the new deadline moves a full week
        // on, to the 15th.
        At(new DateTime(2027, 1, 8, 18, 0, 1));
        Assert.True(GachaUtil.CanOneTimeTenGacha(EnumWeeklyGachaType.Choco));
        Assert.True(Confirm());
        Assert.Equal(new DateTime(2027, 1, 15, 18, 0, 0), Ticks(GachaUtil.DrawableDateTempFormat));
    }

    [Fact]
    public void AConfirmationWithoutTheAccountsPasswordStoresNothing()
    {
        At(new DateTime(2027, 1, 7, 20, 0, 0));
        // One off the account's password, so the server's answer leads to the network error dialog
        // and not to the refusal dialog.
        UserInfoDao.GetInst().password += 1;
        Assert.False(Confirm());
        Assert.NotNull(game.Shown("ConfirmNetworkError"));
        // Both the stored value and the fallback are compared with "0", so the test passes when no
        // deadline was written under the key.
        Assert.Equal("0", HalvikPlayerPrefs.GetString(EnumWeeklyGachaType.Choco.GetPrefsKey(GachaUtil.DrawableDateTempFormat), "0"));
    }
}
