/*
 * Plays the event login bonus through the hub on a day whose present is a card draw, and checks
 * that the player can get out of it. One test taps through the received-items dialog, the card
 * reveal and the bonus's OK; the other cuts the show short with the back key. InitializeAsync
 * first narrows the card table so that the draw has a known result, and ZrTicketToday must store
 * the event before box.Enter opens the hub. Both tests end by checking that the bonus is gone and
 * that clicks are not left disabled.
 */
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.Backend;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;
using Vocaria.TestSupport;

namespace Vocaria.Game.Tests.Home;

/// <summary>The event login bonus on a day whose present is a drawn card, played by taps with the real reveal.</summary>
public sealed class EventBonusWayOutTests : IAsyncLifetime
{
    private const int ZrCard = 990001;
    private readonly HubPopUpBox box = new();

    public async Task InitializeAsync()
    {
        await box.StartAsync();
        var master = StorageManagerFacade.GetInst().staticDB;
        // Clears the rare 5 cards and the rank 7, rare 4 ones, so the row inserted next is the
        // only card left of that rank and rarity.
        master.ExecuteNonQuery("DELETE FROM Card WHERE rare = 5 OR (rank = 7 AND rare = 4)");
        // The row's id is ZrCard less 900000, that is 90001.
        master.ExecuteNonQuery("INSERT INTO Card (id, name, rank, rare, incidence, nowForm, maxForm, attribute, cost, lvMax) VALUES (" + (ZrCard - 900000) + ", 'ZR', 7, 4, 1, 1, 1, 1, 1, 50)");
    }

    public async Task DisposeAsync() => await box.Map.Host.DisposeAsync();

    private Hosting.GameTestHost H => box.Map.Host;

    // Today is the event's second day; its present is a ZR-sure draw.
    private static void ZrTicketToday()
    {
        // Four days from 1 March, each an array that starts with its date. Only index 1 carries
        // the ZR ticket: its entry is "20260302", 9, ZRTicket, 1, while the other days have
        // present type 1.
        var start = new DateTime(2026, 3, 1);
        LoginBonusUtil.SaveEventLoginBonusData(new JsonObject
        {
            ["bannerPath"] = "EventWordMarathon",
            ["eventName"] = "単語マラソン",
            ["eventPeriod"] = "3/1〜3/4",
            ["eventLoginVer"] = "9",
            ["Data"] = new JsonArray(Enumerable.Range(0, 4).Select(i => (JsonNode)new JsonArray(
                start.AddDays(i).ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture), 9, i == 1 ? (int)EnumPresentType.ZRTicket : 1, 1)).ToArray()),
        });
    }

    private void StepUntil(Func<bool> done, string what) => H.Engine.StepUntil(done, 20_000, TimeSpan.FromSeconds(30), what);

    [Fact]
    public void AfterTheRevealsCloseTheBonusOffersItsOkAndTheOkLeavesToTheHub()
    {
        ZrTicketToday();
        box.Enter();
        StepUntil(() => H.Shown(LoginBonusUtil.ItemDialogTemplate) != null, "the received-items dialog");
        H.TapIn(LoginBonusUtil.ItemDialogTemplate, "ButtonClose");
        // The reveal may be on screen before its close is set, so the wait asks for both; the skip
        // tap needs a reveal that is ready.
        StepUntil(() => H.Shown(GachaChoco05.TemplateName) is { } r && r.GetComponent<GachaChoco05>()!.close != null, "the reveal");
        H.TapIn(GachaChoco05.TemplateName, "StorySkip");
        // Close is tapped only once IsFinish reports true, after the skip has brought the reveal
        // to its end.
        StepUntil(() => H.Shown(GachaChoco05.TemplateName)!.GetComponent<GachaChoco05>()!.IsFinish(), "the reveal's labels");
        H.TapIn(GachaChoco05.TemplateName, "Close");

        // The canvas can be shown while its OK is still inactive, so the wait looks for an active
        // ButtonOk and not just for the canvas.
        StepUntil(() => H.Shown(CanvasEventLoginBonusController.TemplateName) is { } c && ScreenPlayer.FindActiveChild(c, "ButtonOk") != null, "the bonus's OK");
        H.TapIn(CanvasEventLoginBonusController.TemplateName, "ButtonOk");
        H.Step(2);
        Assert.Null(H.Shown(CanvasEventLoginBonusController.TemplateName));
        Assert.NotNull(H.Shown(Vocaria.Game.World.ScreenQuestTemplates.ScreenName));
        Assert.False(H.Effects.IsDisableClick());
    }

    [Fact]
    public void TheBackKeyWhileTheClaimPlaysEndsTheShowAtTheButtonsAndTheNextPressLeaves()
    {
        // The back key needs a KeyManager in the scene; one is added only if none exists, to avoid
        // a second one handling the same press.
        if (KeyManager.FindInstance() == null) new GameObject("SystemKey").AddComponent<KeyManager>();
        ZrTicketToday();
        box.Enter();
        var canvas = H.Shown(CanvasEventLoginBonusController.TemplateName)!;
        var bonus = canvas.GetComponent<CanvasEventLoginBonusController>()!;
        // Precondition: the claim is still playing. If OK were already active, the first press
        // would leave at once and the test would prove nothing.
        Assert.Null(ScreenPlayer.FindActiveChild(canvas, "ButtonOk"));

        // The first press only ends the show: OK appears, the second day's cell (index 1, counted
        // from zero) is stamped and no reveal opens.
        H.Engine.PressKey(Key.Escape);
        H.Step();
        Assert.NotNull(ScreenPlayer.FindActiveChild(canvas, "ButtonOk"));
        Assert.True(bonus.cells[1].stamped);
        Assert.Null(H.Shown(GachaChoco05.TemplateName));

        H.Engine.PressKey(Key.Escape);
        H.Step(2);
        Assert.Null(H.Shown(CanvasEventLoginBonusController.TemplateName));
        Assert.False(H.Effects.IsDisableClick());
        // Cutting the show short still uses up the claim, so the bonus cannot be taken again.
        Assert.False(LoginBonusUtil.CanGetEventBonus());
    }
}
