/*
 * Plays shop purchases through a ShopBox, from the tap on an offer to the store's own dialog, and
 * checks what may stand between the two. An unregistered buyer meets the age pop-up and its year
 * wheel, a minor at the limit meets the limit pop-up, and a store that failed to start meets a
 * dialog with the reason. The birth year and the monthly totals are kept in HalvikPlayerPrefs,
 * which the tests set beforehand or read back afterwards. The wheel builds its rows over several
 * frames, so tests that use it wait for its update flag first.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.World;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Shop;

/// <summary>The birth year asked on its wheel before the first purchase, and a minor's monthly limit.</summary>
public sealed class AgeAndLimitTests
{
    /// <summary>
    /// Read from the game clock on each use, so expected bounds and ages follow the game's date and
    /// not the machine's.
    /// </summary>
    private static int ThisYear => GameClock.Now.Year;

    [Fact]
    public void AnUnregisteredBuyerChoosesAYearOnTheWheelAndThePurchaseGoesOnWithoutASecondTap()
    {
        // A birth year of 0 sets the box up as a buyer who has not registered one.
        using var box = new ShopBox(birthYear: 0);
        var view = box.OpenShop();
        box.Buy(view, "choco5");
        Assert.Null(box.Host.Shown(CanvasFakeStoreController.TemplateName));
        var age = box.Host.Shown(CanvasPopupPurchaseAgeRegistrationView.TemplateName)!.GetComponent<CanvasPopupPurchaseAgeRegistrationView>()!;
        // Registering is not offered until a year has been chosen; the same button is checked
        // again after the choice.
        Assert.False(age._registerBtn!.GameObject.ActiveSelf);

        box.Host.TapIn(CanvasPopupPurchaseAgeRegistrationView.TemplateName, "ButtonYearSelect");
        var wheel = age.yearPicker!;
        box.Host.Engine.StepUntil(() => wheel.update, 600, TimeSpan.FromSeconds(5), "the wheel's items");
        box.Host.Step();
        // Nine rows are built around the starting year: 1983 to 1991, with 1987 in the middle at
        // index 4.
        Assert.Equal(Enumerable.Range(1983, 9), wheel.itemContents.Select(i => i.content));
        Assert.Equal(1987, wheel.SelectedValue);
        // Both bounds lie one step outside the years that can be chosen, ThisYear - 99 to
        // ThisYear; landing on a bound means no choice.
        Assert.Equal((ThisYear - 100, ThisYear + 1), (wheel._minYear, wheel._maxYear));

        // Tapping the middle row is what confirms the year: it closes the wheel, fills the label
        // and brings up the register button.
        box.Host.Tap(wheel.itemContents[wheel.centerIndex].contentSelect!.GameObject);
        box.Host.Step();
        Assert.False(wheel.GameObject.Parent!.ActiveSelf);
        Assert.Equal("1987", age.yearSelected!.Value);
        Assert.True(age._registerBtn.GameObject.ActiveSelf);

        box.Host.TapIn(CanvasPopupPurchaseAgeRegistrationView.TemplateName, "ButtonRegister");
        // There is no second Buy before this: the store dialog has to come from the tap made
        // before the age was asked.
        box.InStore("ButtonBuy");
        Assert.Equal(1987, HalvikPlayerPrefs.GetInt(UserAgeService.PREF_KEY_BIRTH_YEAR, -1));
        Assert.Equal(5, Vocaria.Game.Data.UserInfoDao.GetInst().GetPaidChocolate());
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("back key")]
    [InlineData("tap beside the dialog")]
    public void TheAgePopUpIsLeftWithoutAYearAndThePurchaseIsNotMade(string way)
    {
        using var box = new ShopBox(birthYear: 0);
        new Vocaria.Engine.GameObject("SystemKey").AddComponent<Vocaria.Game.Net.KeyManager>();
        var view = box.OpenShop();
        // Taken before the tap, so the check at the end compares balances and does not depend on
        // what the box starts with.
        int chocolate = Vocaria.Game.Data.UserInfoDao.GetInst().GetPaidChocolate();
        box.Buy(view, "choco5");
        Assert.NotNull(box.Host.Shown(CanvasPopupPurchaseAgeRegistrationView.TemplateName));
        box.Host.Step(10);

        switch (way)
        {
            case "close button":
                box.Host.TapIn(CanvasPopupPurchaseAgeRegistrationView.TemplateName, "ButtonClose");
                break;
            case "back key":
                box.Host.Engine.PressKey(Vocaria.Engine.Backend.Key.Escape);
                break;
            default:
                // Near the screen's top corner, clear of the dialog in the middle.
                box.Host.Engine.PressAt(new System.Numerics.Vector2(8, 8));
                box.Host.Engine.ReleaseAt(new System.Numerics.Vector2(8, 8));
                break;
        }
        box.Host.Step(5);

        Assert.Null(box.Host.Shown(CanvasPopupPurchaseAgeRegistrationView.TemplateName));
        Assert.Null(box.Host.Shown(CanvasFakeStoreController.TemplateName));
        Assert.NotNull(box.Host.Shown(ShopView.TemplateName));
        // If click blocking stayed on after the pop-up is left, the shop would stand there without
        // answering taps.
        Assert.False(box.Host.Effects.IsDisableClick());
        Assert.False(ServiceLocater.Resolve<IUserAgeService>().IsAgeRegistered);
        Assert.Equal(chocolate, Vocaria.Game.Data.UserInfoDao.GetInst().GetPaidChocolate());

        // The next tap on the item asks again.
        box.Buy(view, "choco5");
        Assert.NotNull(box.Host.Shown(CanvasPopupPurchaseAgeRegistrationView.TemplateName));
    }

    [Fact]
    public void OnlyTheCurrentRowOfTheWheelAnswersATap()
    {
        using var box = new ShopBox(birthYear: 0);
        var view = box.OpenShop();
        box.Buy(view, "choco5");
        var age = box.Host.Shown(CanvasPopupPurchaseAgeRegistrationView.TemplateName)!.GetComponent<CanvasPopupPurchaseAgeRegistrationView>()!;
        box.Host.TapIn(CanvasPopupPurchaseAgeRegistrationView.TemplateName, "ButtonYearSelect");
        var wheel = age.yearPicker!;
        box.Host.Engine.StepUntil(() => wheel.update, 600, TimeSpan.FromSeconds(5), "the wheel's items");
        box.Host.Step();
        // Kept to show that a tap on another row leaves the label as it was, whatever text it
        // starts with.
        var shownBefore = age.yearSelected!.Value;

        // A neighbour and a row two away, both in sight on the wheel.
        foreach (var other in new[] { wheel.centerIndex - 1, wheel.centerIndex + 2 })
        {
            box.Host.Tap(wheel.itemContents[other].contentSelect!.GameObject);
            box.Host.Step();
            Assert.True(wheel.GameObject.Parent!.ActiveSelf);
            Assert.Equal(shownBefore, age.yearSelected.Value);
            Assert.Equal(1987, wheel.SelectedValue);
        }

        // The middle row is tapped last as a counter-check: it proves that the wheel still answers
        // after the ignored taps.
        box.Host.Tap(wheel.itemContents[wheel.centerIndex].contentSelect!.GameObject);
        box.Host.Step();
        Assert.False(wheel.GameObject.Parent!.ActiveSelf);
        Assert.Equal("1987", age.yearSelected.Value);

        // The background around the wheel still closes it, on the current year.
        var reported = new List<int>();
        // Subscribed after the first choice, so the list holds just what closing by the background
        // reports: one entry, 1987.
        wheel.onSelectedItem += (_, year) => reported.Add(year);
        box.Host.TapIn(CanvasPopupPurchaseAgeRegistrationView.TemplateName, "ButtonYearSelect");
        box.Host.Step();
        // Near the screen's top corner, clear of the wheel in the middle.
        box.Host.Engine.PressAt(new System.Numerics.Vector2(20, 20));
        box.Host.Engine.ReleaseAt(new System.Numerics.Vector2(20, 20));
        box.Host.Step();
        Assert.False(wheel.GameObject.Parent!.ActiveSelf);
        Assert.Equal([1987], reported);
    }

    [Fact]
    public void TheWheelStopsAtBothEndsAndItsLastPositionMeansNoChoice()
    {
        using var box = new ShopBox(birthYear: 0);
        var age = box.Host.Canvases.ShowPopUp(CanvasPopupPurchaseAgeRegistrationView.TemplateName)!.GetComponent<CanvasPopupPurchaseAgeRegistrationView>()!;
        age.OpenSelectYear();
        var wheel = age.yearPicker!;
        box.Host.Engine.StepUntil(() => wheel.update, 600, TimeSpan.FromSeconds(5), "the wheel's items");

        // The wheel has 102 positions, from ThisYear - 100 to ThisYear + 1, so 200 scrolls down
        // and then 300 up are more than enough to run into each end. The scroll handlers are
        // called directly with an end row, without a pointer drag.
        for (var i = 0; i < 200; i++) wheel.ScrollDown(wheel.itemContents[0].ContentRect, default, default);
        // The wheel stops with its first year on the upper bound, and its last row shows the
        // selection label in place of a year.
        Assert.Equal(ThisYear + 1, wheel._currentFirst);
        Assert.Equal(LocalizeFacade(), wheel.itemContents[^1].contentText!.Value);
        for (var i = 0; i < 300; i++) wheel.ScrollUp(wheel.itemContents[^1].ContentRect, default, default);
        Assert.Equal(ThisYear - 99, wheel._currentLast);

        var reported = new List<int>();
        wheel.onSelectedItem += (_, year) => reported.Add(year);
        // The four calls sit on either side of both edges: the bounds ThisYear + 1 and ThisYear -
        // 100 are reported as -1, while ThisYear and ThisYear - 99 are reported as they are.
        wheel.SelectYear(null, ThisYear + 1);
        wheel.SelectYear(null, ThisYear);
        wheel.SelectYear(null, ThisYear - 99);
        wheel.SelectYear(null, ThisYear - 100);
        Assert.Equal([-1, ThisYear, ThisYear - 99, -1], reported);
        // The last call above was a "no choice", so the register button is hidden and the label is
        // back to its prompt, even though valid years were selected in between.
        Assert.False(age._registerBtn!.GameObject.ActiveSelf);
        Assert.Equal(LocalizeFacade(), age.yearSelected!.Value);
    }

    /// <summary>
    /// The method has the same name as the service class, so the class must be written with its
    /// full namespace here.
    /// </summary>
    private static string LocalizeFacade() => Vocaria.Game.Services.LocalizeFacade.GetText(Vocaria.Game.Services.EnumLocalizeName.CanvasPopup_AgeRegistration_YearSelectionLabel);

    /// <summary>
    /// A purchase is refused when the total plus the price is above the limit, or when the total
    /// has already reached it. At 15 the limit is 5000: 4999 + 1 passes, 4999 + 120 = 5119 does
    /// not, and 5000 with a price of 0 is refused too. No registered age is held to the same 5000
    /// (4880 + 120 passes, 4881 + 120 does not), 16 to 19 have 20000, and at 20 even a total of
    /// 1,000,000 passes.
    /// </summary>
    public static TheoryData<int, int, int, bool> Limits => new()
    {
        // age (−1: none registered), month's total, price, refused
        { -1, 4880, 120, false },
        { -1, 4881, 120, true },
        { 15, 4999, 1, false },
        { 15, 4999, 120, true },
        { 15, 5000, 0, true },
        { 16, 19880, 120, false },
        { 16, 19999, 120, true },
        { 19, 20000, 0, true },
        { 20, 1_000_000, 3000, false },
        { 15, 0, 6000, true },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void AMinorIsRefusedWhenTheMonthsTotalWithThePriceWouldPassTheLimit(int age, int total, int price, bool refused)
    {
        using var host = new GameTestHost(new GameTestHostOptions { Databases = GameDatabases.Generated, MemoryBacked = true });
        ServiceLocater.Register<IPrefsService>(new PrefsService(new HalvikPlayerPrefs()));
        var limit = new PurchaseLimitService();
        // The total is a plain integer preference under the service's own key for the month, so a
        // case can set past spending without buying anything.
        HalvikPlayerPrefs.SetInt(limit.MonthKey, total);
        Assert.Equal(refused, limit.IsPurchaseSurpassLimit(age, price));
    }

    [Fact]
    public void TheLimitPopUpStandsInsteadOfTheStoreAndShowsTheMonthAndTheLimit()
    {
        // The box's device stands on the map tests' day, which the age is counted from.
        using var box = new ShopBox(birthYear: MapFixtures.Day.Year - 15);
        var limit = ServiceLocater.Resolve<IPurchaseLimitService>();
        // The offer costs 120, so 4950 + 120 = 5070 would pass the 5000 that applies at 15.
        HalvikPlayerPrefs.SetInt(limit.MonthKey, 4950);
        var view = box.OpenShop();
        box.Buy(view, "choco5");
        box.Host.Step(30);

        Assert.Null(box.Host.Shown(CanvasFakeStoreController.TemplateName));
        var pop = box.Host.Shown(CanvasPopupPurchaseLimitConfirmView.TemplateName)!.GetComponent<CanvasPopupPurchaseLimitConfirmView>()!;
        Assert.Equal(((ThisYear - 15).ToString(CultureInfo.InvariantCulture), "4950 yen", "5000 yen"),
            (pop._birthYearTxt!.Value, pop._purchaseUsageMonthTxt!.Value, pop._purchaseUsageLimitTxt!.Value));
        // A view model built afresh gives the same limit as the text in the pop-up.
        Assert.Equal(0, new PurchaseLimitViewModel().PurchaseUsageLimit - 5000);
    }

    [Fact]
    public void TheMonthsTotalIsKeptByTheServersMonthSoAMonthEndStartsANewKey()
    {
        using var box = new ShopBox();
        // The device's clock is a month off; the server's time decides.
        HalvikPlayerPrefs.SetString(MyConst.PK_NOWTIME, "2026/05/31 23:59:00");
        var view = box.OpenShop();
        box.Buy(view, "choco5");
        box.InStore("ButtonBuy");
        // The completion dialog of the first sale is closed before the shop is used again.
        box.Host.TapIn(PurchaseManager.CompletionTemplate, "ButtonOk");
        HalvikPlayerPrefs.SetString(MyConst.PK_NOWTIME, "2026/06/01 00:00:30");
        box.Buy(view, "choco30");
        box.InStore("ButtonBuy");

        // The keys are the server's year and month. The first sale of 120 falls in 202605, and the
        // second of 600, some ninety seconds later by the server's time, in 202606.
        Assert.Equal((120, 600), (HalvikPlayerPrefs.GetInt("202605", 0), HalvikPlayerPrefs.GetInt("202606", 0)));
        // The service totals the server's current month alone, so it gives 600 and not 720.
        Assert.Equal(600, ServiceLocater.Resolve<IPurchaseLimitService>().TotalPurchaseAmount);
    }

    [Fact]
    public void AStoreThatIsNotReadySaysWhyAndTheNextTapWorksOnceItIs()
    {
        using var box = new ShopBox(storeFailsWith: "NoProductsAvailable");
        // Priced once on this device: the offers show from the kept prices while the store is not ready.
        PurchasableItem.SavePrice("choco_120", 120);
        PurchasableItem.SaveSymbol("choco_120", "JPY");
        var view = box.OpenShop();
        box.Buy(view, "choco5");
        var dialog = box.Host.Shown(PurchaseManager.NotReadyTemplate)!.GetComponent<Vocaria.Game.UI.ConfirmCommon>()!;
        // The dialog joins the general error text, the store's own reason and a line break.
        Assert.Equal(StorePurchaseFacade.InitialError + "NoProductsAvailable\n", dialog.postscriptText!.Text);
        box.Host.TapIn(PurchaseManager.NotReadyTemplate, "OkButton");

        FakeStore.FailInitializeWith = null;
        // Once the store can start, this tap brings the manager to ready; the tap after it is the
        // one that leads to the store dialog.
        box.Buy(view, "choco5");
        Assert.True(PurchaseManager.GetInst().IsReady);
        box.Buy(view, "choco5");
        box.InStore("ButtonBuy");
        Assert.Equal(5, Vocaria.Game.Data.UserInfoDao.GetInst().GetPaidChocolate());
    }
}
