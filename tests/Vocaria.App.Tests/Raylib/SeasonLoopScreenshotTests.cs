/*
 * Walks the season loop from the hub and checks four screenshots: the top with its chests, the
 * unlock pop-up, the reward list and the result. Run first stores the chests, then opens each
 * screen, captures it and measures its parts before closing it for the next. The test gets the
 * rectangles back as Shots and checks the saved pictures by their colours. Parts on a canvas are
 * measured by CanvasRect and the result's renderers by DeviceRect, so both kinds end up in the
 * pictures' pixels.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Xunit.Abstractions;
using RectangleF = System.Drawing.RectangleF;
using static Vocaria.App.Tests.Raylib.AppWindow;
using static Vocaria.App.Tests.Raylib.ScreenRects;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// The season loop reached from the hub in a real window, on the local server's sample season: the top with
/// chests in four states, a chest's unlock pop-up, the reward list and a result with its chest.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public class SeasonLoopScreenshotTests(RaylibWindow window, ITestOutputHelper output) : WindowTestBase(window, output)
{
    /// <summary>
    /// Slots, SlotTimes and SeasonName belong to the top, ChestName and MainButton to the unlock
    /// pop-up, RowNeeds and RowItems to the reward list, and the last three to the result. As plain
    /// values they outlive the host they were measured in.
    /// </summary>
    private sealed record Shots(RectangleF[] Slots, RectangleF[] SlotTimes, RectangleF SeasonName, RectangleF ChestName, RectangleF MainButton,
        RectangleF[] RowNeeds, RectangleF[] RowItems, RectangleF ResultChest, RectangleF Defeats, RectangleF StampText);

    [WindowFact]
    public void TheTopTheUnlockPopUpTheRewardListAndTheResultAreDrawnWithTheirJapaneseTexts()
    {
        var folder = ShotFolder();
        var topShot = Path.Combine(folder, "season-top-chests.png");
        var unlockShot = Path.Combine(folder, "season-chest-unlock.png");
        var listShot = Path.Combine(folder, "season-reward-list.png");
        var resultShot = Path.Combine(folder, "season-result-chest.png");
        using var device = new TempFolder();
        var run = Window.RunWithoutSharedWindow(() => Run(device, topShot, unlockShot, listShot, resultShot));
        Output.WriteLine($"Season loop screenshots: {topShot}, {unlockShot}, {listShot}, {resultShot}");

        var top = Screenshot.Load(topShot);
        Assert.True(top.CountOf(run.SeasonName, c => c.R > 0.85f && c.G > 0.85f) > 40, $"the season's name at {run.SeasonName} is not drawn");
        Assert.Equal(4, run.Slots.Length);
        foreach (var slot in run.Slots)
            Assert.True(top.Contains(slot) && top.DistinctColoursIn(Inset(slot, 0.1f)) > 20, $"the chest slot at {slot} is empty");
        // Close and reserved show their hours, unlocking its countdown: white text on the gauge.
        foreach (var time in run.SlotTimes)
            Assert.True(top.CountOf(time, c => c.R > 0.6f && c.G > 0.7f && c.B > 0.8f) > 5, $"the slot's time at {time} is not drawn");
        // The open slot's warm back differs from the closed ones.
        Assert.True(top.CountOf(run.Slots[3], c => c.R > 0.9f && c.G > 0.8f && c.B < 0.65f) > top.CountOf(run.Slots[0], c => c.R > 0.9f && c.G > 0.8f && c.B < 0.65f) + 200,
            "the open chest's slot does not show its open back");

        var unlock = Screenshot.Load(unlockShot);
        Assert.True(unlock.CountOf(run.ChestName, c => c.R < 0.4f && c.G < 0.3f) > 40, $"the chest's name at {run.ChestName} is not drawn");
        Assert.True(unlock.CountOf(run.MainButton, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f) > 30, $"the unlock button's label at {run.MainButton} is not drawn");

        var list = Screenshot.Load(listShot);
        // At least one row must have been shown, as the two loops below would pass on empty
        // arrays.
        Assert.NotEmpty(run.RowNeeds);
        foreach (var need in run.RowNeeds)
            Assert.True(list.CountOf(need, c => c.R > 0.85f && c.G > 0.7f) > 10, $"the goal at {need} is not drawn");
        // A reward needs over eight colours in its box, enough to tell a drawn item from a flat
        // back.
        foreach (var item in run.RowItems)
            Assert.True(list.DistinctColoursIn(item) > 8, $"the reward at {item} shows nothing");

        var result = Screenshot.Load(resultShot);
        Assert.True(result.DistinctColoursIn(Inset(run.ResultChest, 0.2f)) > 20, $"the result's chest at {run.ResultChest} holds no picture");
        Assert.True(result.CountOf(run.Defeats, c => c.R < 0.4f && c.G < 0.3f) > 40, $"the defeats at {run.Defeats} are not drawn");
        Assert.True(result.CountOf(run.StampText, c => c.R < 0.4f && c.G < 0.3f) > 40, $"the stamp's Japanese text at {run.StampText} is not drawn");
    }

    /// <summary>
    /// Calls the handler without a pointer, raising the static ready flag first so that an earlier
    /// click's state does not matter.
    /// </summary>
    private static void Click(GameObject button)
    {
        HalvikOnClickToParent.isReady = true;
        button.GetComponent<HalvikOnClickToParent>()!.OnClick();
    }

    /// <summary>
    /// Gives the screen engine time for its animations and, through the sleep, real time for work
    /// on other threads. 90 frames are 1.5 seconds for the engine and at least about 0.45 on the
    /// clock.
    /// </summary>
    private static void Settle(EngineHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step(1f / 60);
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Canvas rectangles count y upwards from the bottom, pictures downwards from the top, so y is
    /// flipped and the upper edge comes from YMax. In a window 720 high, YMin 100 and YMax 150
    /// become top 570 and bottom 620.
    /// </summary>
    private static RectangleF CanvasRect(Component element)
    {
        var r = RectTransform.Of(element.GameObject).GetScreenRect();
        return RectangleF.FromLTRB(r.XMin, Height - r.YMax, r.XMax, Height - r.YMin);
    }

    /// <summary>
    /// Instances are looked up by the template's name with "(Clone)" added. Null comes back both
    /// when there is no such object and when it lacks the component, so the waits can poll this
    /// until the screen is there.
    /// </summary>
    private static T? Find<T>(string template) where T : Component =>
        GameObject.Find(template + "(Clone)")?.GetComponent<T>();

    private static Shots Run(TempFolder device, string topShot, string unlockShot, string listShot, string resultShot)
    {
        using var app = new AppWindow(device);
        using var host = app.StartApp("Vocaria season loop", Width, Height);
        app.PlayFirstLaunchToTitle(host);
        LocalizeFacade.ChangeSetting((int)EnumLaungageSetting.JP);
        HalvikUtil.SetBool(MyConst.needTutorial, false);

        // Four chests in four states, timed on the server's clock in Japan time.
        var japanNow = app.Server.Clock.UtcNow.AddHours(9);
        // The chests are stored before the hub and the top open, so the top finds them in place.
        // Slot order matters: the test compares the first slot, closed, with the fourth, open.
        var storage = ServiceLocater.Resolve<IChestStorage>();
        storage.SaveNewChest(new ChestData { ChestType = EnumChestType.Bronze, State = EnumChestState.Close, CardId = 2003 }, EnumChestSlot.Slot1);
        // Stamps are ticks of Japan time taken from the server's clock. With that clock at 03:00
        // UTC, japanNow is 12:00, this chest is stamped 11:00 and the reserved one 12:00.
        storage.SaveNewChest(new ChestData { ChestType = EnumChestType.Gold, State = EnumChestState.Unlocking, CardId = 2007, UnlockTimeStamp = japanNow.AddHours(-1).Ticks }, EnumChestSlot.Slot2);
        storage.SaveNewChest(new ChestData { ChestType = EnumChestType.Silver, State = EnumChestState.Reserved, CardId = 2011, ReserveTimeStamp = japanNow.Ticks }, EnumChestSlot.Slot3);
        storage.SaveNewChest(new ChestData { ChestType = EnumChestType.Rainbow, State = EnumChestState.Open, CardId = 2015, UnlockTimeStamp = japanNow.AddDays(-2).Ticks }, EnumChestSlot.Slot4);
        ServiceLocater.Resolve<IOneEventScoreService>().SetSelfDefeatCount(1, 60);

        ScreenManager.Instance!.ShowScreen(Vocaria.Game.World.ScreenQuestTemplates.ScreenName, null, true);
        StepUntil(host, () => Hub() != null, "the hub");
        // Reads through Hub(), which the wait before has made sure is not null.
        StepUntil(host, () => Hub()!.japanPart!.oneEventButton!.ActiveInHierarchy, "the season button");
        Settle(host, 60);
        // Clears pop-ups and the loading cover that came up while the hub settled, so they do not
        // lie over the screens captured later.
        CanvasManager.Instance!.DismissAllCanvas();
        ConfirmManager.Instance!.DismissAllConnfirm();
        EffectManager.Instance!.DismissLoading();
        Click(Hub()!.japanPart!.oneEventButton!);
        StepUntil(host, () => Find<CanvasScreenOneEventTopView>(CanvasScreenOneEventTopView.TemplateName) != null, "the season top");
        var top = Find<CanvasScreenOneEventTopView>(CanvasScreenOneEventTopView.TemplateName)!;
        Settle(host, 90);
        ScreenCapture.CaptureToPng(host.Engine, topShot);
        var slots = top.chestViews.Select(v => CanvasRect(v)).ToArray();
        // Leaves out the fourth slot: its chest is open, and the test looks for a time just on the
        // closed, unlocking and reserved ones.
        var times = top.chestViews.Take(3).Select(v => CanvasRect(v.leftTimeText!)).ToArray();
        var seasonName = CanvasRect(top.seasonNameText!);

        // The first slot holds the closed chest, the one whose click is expected to bring up the
        // unlock pop-up.
        top.chestViews[0].OnClick();
        StepUntil(host, () => Find<CanvasPopupOneEventChestUnlockView>(CanvasPopupOneEventChestUnlockView.TemplateName) != null, "the unlock pop-up");
        var unlock = Find<CanvasPopupOneEventChestUnlockView>(CanvasPopupOneEventChestUnlockView.TemplateName)!;
        Settle(host, 60);
        ScreenCapture.CaptureToPng(host.Engine, unlockShot);
        var chestName = CanvasRect(unlock.chestTypeText!);
        var mainButton = CanvasRect(unlock.mainBtnTxt!);
        // The pop-up is left and given ten frames to go before the reward list opens, so the two
        // do not share a picture.
        unlock.OnClickBack();
        Settle(host, 10);

        top.ButtonReward();
        StepUntil(host, () => Find<CanvasPopUpOneEventListRewardView>(CanvasPopUpOneEventListRewardView.TemplateName) != null, "the reward list");
        var list = Find<CanvasPopUpOneEventListRewardView>(CanvasPopUpOneEventListRewardView.TemplateName)!;
        Settle(host, 60);
        ScreenCapture.CaptureToPng(host.Engine, listShot);
        // Inactive rows are skipped and at most three are kept. Each row gives one goal and two
        // rewards, free and pass, so three rows make three needs and six items.
        var shownRows = list.rows.Where(r => r.GameObject.ActiveInHierarchy).Take(3).ToArray();
        var needs = shownRows.Select(r => CanvasRect(r.needAmountText!)).ToArray();
        var items = shownRows.SelectMany(r => new[] { CanvasRect(r.freeItem!), CanvasRect(r.passItem!) }).ToArray();
        list.ButtonOk();
        Settle(host, 10);

        // Taken from the top's view model before the canvases are dismissed, because the result
        // needs the same stage.
        var stage = top.viewModel!.stage!;
        // All four slots were filled at the start; emptying one leaves room for the chest that the
        // result is to show.
        storage.ClearChest(EnumChestSlot.Slot4);
        CanvasManager.Instance!.DismissAllCanvas();
        ScreenOneEventResultView.Open(30, stage);
        // A level-up dialog can appear before the count-up is done, so either one ends this wait.
        // The loop below then confirms each dialog it finds and steps half a second at a time
        // until countedUp is set.
        StepUntil(host, () => Find<ScreenOneEventResultView>(ScreenOneEventResultView.TemplateName)?.countedUp == true || GameObject.Find("ConfirmLevelUp(Clone)") != null, "the result's count-up");
        var result = Find<ScreenOneEventResultView>(ScreenOneEventResultView.TemplateName)!;
        while (!result.countedUp)
        {
            GameObject.Find("ConfirmLevelUp(Clone)")?.GetComponent<Vocaria.Game.World.Result.ConfirmLevelUpController>()?.ButtonOk();
            Settle(host, 30);
        }
        Settle(host, 60);
        ScreenCapture.CaptureToPng(host.Engine, resultShot);
        // The result's parts are renderers seen through the main camera, not canvas elements,
        // hence DeviceRect here. The first stamp's text stands for the stamps.
        return new Shots(slots, times, seasonName, chestName, mainButton, needs, items,
            DeviceRect(result.chestImage!), DeviceRect(result.defeatText!), DeviceRect(result.stampTexts[0]!));
    }
}
