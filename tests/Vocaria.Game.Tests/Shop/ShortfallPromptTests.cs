/*
 * Opens each prompt shown when the player lacks a currency, leaves it by one of its buttons and
 * checks where that leads. The theory runs the prompts through Open, which gives each an origin,
 * where it takes one, and a close action that counts its runs. The action-point tests use Park to
 * put an earlier dialog aside first, then check that it returns whichever way the player goes. The
 * last tests cover the small currency and price views, stepping frames by hand so that results
 * depend on game time and not on the clock.
 */
using Vocaria.Engine;
using Vocaria.Engine.Animation;
using Vocaria.Game.Data;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Shop;

/// <summary>The shortfall prompts: which shelf their Yes opens with which origin, when their close action runs; the action-point refill.</summary>
public sealed class ShortfallPromptTests : IDisposable
{
    private readonly ShopBox box = new();
    /// <summary>
    /// Counts runs of the close action set in Open. xUnit builds a new instance for each case, so
    /// it starts at 0 every time.
    /// </summary>
    private int closes;

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Shows the prompt and attaches the counter. The prompts share no common type here: the
    /// callback is onClose on one and close on the others, one is shown by Canvases instead of
    /// Confirms, and the cookie prompt gets no origin. A new prompt needs its own case, as the
    /// default casts to the cookie controller.
    /// </summary>
    private void Open(string prompt)
    {
        switch (prompt)
        {
            case ConfirmLackOfChocolateController.TemplateName:
                var c = box.Host.Confirms.ShowConfirm(prompt, true, true)!.GetComponent<ConfirmLackOfChocolateController>()!;
                c.SetFromInfo("GiveFood");
                c.onClose = () => closes++;
                break;
            case CanvasConfirmLackOfChocolateController.TemplateName:
                var canvas = box.Host.Canvases.ShowConfirm(prompt)!.GetComponent<CanvasConfirmLackOfChocolateController>()!;
                canvas.SetFromInfo("AddDeck");
                canvas.close = () => closes++;
                break;
            case ConfirmLackOfTicketController.TemplateName:
                var t = box.Host.Confirms.ShowConfirm(prompt, true, true)!.GetComponent<ConfirmLackOfTicketController>()!;
                t.SetFromInfo("LackFor1Gacha");
                t.close = () => closes++;
                break;
            default:
                box.Host.Confirms.ShowConfirm(prompt, true, true)!.GetComponent<ConfirmLackOfCookieController>()!.close = () => closes++;
                break;
        }
        box.Host.Step();
    }

    /// <summary>
    /// Yes on a chocolate prompt holds the close action back until the player returns from the
    /// shop, hence 0 then 1. Yes on the ticket prompt never runs it, hence 0 and 0. Leaving by No
    /// or OK runs it at once.
    /// </summary>
    public static TheoryData<string, string, string, int, int> Prompts => new()
    {
        // prompt, button, the shop opened ("" none), close runs before the shop's back, after it
        { ConfirmLackOfChocolateController.TemplateName, "PopUpCommonYesOff", "OpenShop shelf 1 from GiveFood item ", 0, 1 },
        { ConfirmLackOfChocolateController.TemplateName, "PopUpCommonNoOff", "", 1, 1 },
        { CanvasConfirmLackOfChocolateController.TemplateName, "PopUpCommonYesOff", "OpenShop shelf 1 from AddDeck item ", 0, 1 },
        { CanvasConfirmLackOfChocolateController.TemplateName, "PopUpCommonNoOff", "", 1, 1 },
        { ConfirmLackOfTicketController.TemplateName, "PopUpCommonYesOff", "OpenShop shelf 3 from LackFor1Gacha item ", 0, 0 },
        { ConfirmLackOfTicketController.TemplateName, "PopUpCommonNoOff", "", 1, 1 },
        { ConfirmLackOfCookieController.TemplateName, "ButtonOk", "", 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Prompts))]
    public void YesLeadsToTheShelfWithTheOriginAndTheCloseActionRunsWhenThePromptIsLeft(string prompt, string button, string shop, int closedAtOnce, int closedAfterBack)
    {
        Open(prompt);
        box.Host.TapIn(prompt, button);
        box.Host.Step(2);
        Assert.Null(box.Host.Shown(prompt));
        Assert.Equal(closedAtOnce, closes);
        // Without a shop there is nothing to come back from, so these rows end here and their last
        // number is not compared.
        if (shop.Length == 0)
        {
            Assert.Null(box.Host.Shown(ShopView.TemplateName));
            return;
        }
        // The log line carries shelf, origin and item key together. The item key is empty, so the
        // expected text ends in a space.
        Assert.True(box.Logged(shop));
        box.Host.StepUntilShown(ShopView.TemplateName);
        Assert.Equal(prompt == ConfirmLackOfTicketController.TemplateName ? 3 : 1, box.Host.Shown(ShopView.TemplateName)!.GetComponent<ShopView>()!.ViewModel.SelectedShelf);
        box.Host.TapIn(ShopView.TemplateName, "ButtonBack");
        box.Host.Step();
        Assert.Equal(closedAfterBack, closes);
    }

    /// <summary>
    /// Shows a stage dialog, saves it and opens the action-point prompt over it. The saved dialog
    /// must be inactive by then; it is returned so the caller can check that it becomes active
    /// again.
    /// </summary>
    private GameObject Park()
    {
        var before = ConfirmCommon.Show("ステージ", "挑戦しますか？")!.GameObject;
        box.Host.Confirms.Save();
        var prompt = box.Host.Confirms.ShowConfirm(ConfirmLackOfApController.TemplateName, true, true)!;
        box.Host.Step();
        Assert.False(before.ActiveSelf);
        return before;
    }

    [Fact]
    public void OneChocolateRefillsTheActionPointsOnTopOfThoseHeldAndEveryWayOutBringsTheParkedDialogBack()
    {
        var user = UserInfoDao.GetInst();
        user.SetAp(3);
        user.ObtainFreeChocolate(1);
        var before = Park();

        box.Host.TapIn(ConfirmLackOfApController.TemplateName, "PopUpCommonYesOff");
        box.Host.Step();
        // The refill adds a full maxAp to the 3 points held instead of filling up to the maximum,
        // and spends the only chocolate.
        Assert.Equal((3 + user.maxAp, 0), (user.NowAp, user.GetChocolate()));
        // A second dialog reports the refill, and the parked one is expected back once that has
        // been dismissed too.
        box.Host.TapIn(ConfirmLackOfApController.RecoveredTemplate, "OkButton");
        box.Host.Step();
        Assert.True(before.ActiveSelf);
    }

    [Fact]
    public void WithoutChocolateTheChocolatePromptOpensAndItsNoBringsTheParkedDialogBackWithNothingAdded()
    {
        var user = UserInfoDao.GetInst();
        user.SetAp(3);
        var before = Park();

        box.Host.TapIn(ConfirmLackOfApController.TemplateName, "PopUpCommonYesOff");
        box.Host.Step();
        Assert.Equal(3, user.NowAp);
        // The chocolate prompt is told it was reached from the action-point prompt, and that
        // origin would go on to the shop.
        Assert.Equal("LackOfAp", box.Host.Shown(ConfirmLackOfChocolateController.TemplateName)!.GetComponent<ConfirmLackOfChocolateController>()!.fromInfo);
        box.Host.TapIn(ConfirmLackOfChocolateController.TemplateName, "PopUpCommonNoOff");
        box.Host.Step();
        Assert.True(before.ActiveSelf);
    }

    /// <summary>
    /// The size changes at the first seven-digit number: 999,999 keeps 8 and 1,000,000 drops to 7.
    /// </summary>
    [Theory]
    [InlineData(0, 8)]
    [InlineData(999_999, 8)]
    [InlineData(1_000_000, 7)]
    public void GachaPointsDropASizeFromSevenDigits(int points, int size)
    {
        Assert.Equal(size, ShowGachaPoAmount.GetFontSize(points));
    }

    [Fact]
    public void TheCurrencyViewsFollowTheProfile()
    {
        var go = new GameObject("Chocolate");
        go.AddComponent<Vocaria.Engine.Text.TextMesh>();
        go.AddComponent<ShowChocolateAmount>();
        var points = new GameObject("Points");
        var pointsText = points.AddComponent<Vocaria.Engine.Text.TextMesh>();
        points.AddComponent<ShowGachaPoAmount>();
        // The views get a frame to start before the profile changes. No step follows the changes,
        // so the texts must be updated by the profile calls themselves and not by a later frame.
        box.Host.Step();
        UserInfoDao.GetInst().ObtainPaidChocolate(7);
        UserInfoDao.GetInst().ObtainGachaPo(1_234_567);
        Assert.Equal("7", go.GetComponent<Vocaria.Engine.Text.TextMesh>()!.Text);
        Assert.Equal(("1,234,567", 7), (pointsText.Text, pointsText.CharacterSize));
    }

    [Fact]
    public void ThePriceBouncesAboutEveryTwoSecondsOfGameTime()
    {
        var go = new GameObject("Price");
        go.AddComponent<StateMachine>();
        var bounce = go.AddComponent<PriceAnimCon>();
        var fired = 0;
        var last = 0f;
        // Runs 420 frames, seven seconds at 60 frames a second. The timer t grows until a bounce
        // resets it, so a drop in t marks one bounce; at about two seconds each, three fit in and
        // the fourth would come after the end.
        for (var frame = 0; frame < 60 * 7; frame++)
        {
            box.Host.Step();
            if (bounce.t < last) fired++;
            last = bounce.t;
        }
        Assert.Equal(3, fired);
    }
}
