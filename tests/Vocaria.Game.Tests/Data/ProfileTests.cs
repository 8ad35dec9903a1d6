/*
 * Checks the player profile in UserInfoDao: currencies with a free and a paid part, experience and
 * levels, action points, limits and observers. Each test works on the singleton inside a fresh
 * sandbox, and several call ClearInst so that the next access has to read the values back from
 * storage. Spend events are observed through the log, which the constructor listens to and filters
 * into the analytics list.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Services;

namespace Vocaria.Game.Tests.Data;

public sealed class ProfileTests : IDisposable
{
    private readonly DataSandbox box = new();
    private readonly List<string> analytics = new();
    private readonly IDisposable listener;

    public ProfileTests()
    {
        if (AnalyticsFacade.FindInstance() == null)
            new AnalyticsFacade().CheckInstance();
        // A build that does not send echoes its engine events to the log, where the test reads them.
        var facade = AnalyticsFacade.FindInstance()!;
        DebugSwitch.Set(facade, true);
        facade.showAnalytics = true;
        // The log is shared, so the subscription must be disposed or it would go on collecting
        // lines from later tests. The prefix keeps only spend events, which lets tests compare the
        // whole list.
        listener = DeviceLog.Listen((_, line) =>
        {
            if (line.StartsWith("SendCustom:use_", StringComparison.Ordinal))
                analytics.Add(line);
        });
    }

    public void Dispose()
    {
        listener.Dispose();
        box.Dispose();
    }

    private sealed class CountingObserver : UserInfoDao.Observer
    {
        public int Count;

        public void Notify(UserInfoDao profile) => Count++;
    }

    /// <summary>
    /// Fetches the singleton on each use, so reads after ClearInst go to the reloaded profile.
    /// </summary>
    private static UserInfoDao Profile => UserInfoDao.GetInst();

    public static TheoryData<string, string, string> Currencies => new()
    {
        { "chocolate", UserInfoDao.PrefsKeyChocolateFree, UserInfoDao.PrefsKeyChocolatePaid },
        { "lottery", UserInfoDao.PrefsKeyLotteryTicketFree, UserInfoDao.PrefsKeyLotteryTicketPaid },
        { "ticket", UserInfoDao.PrefsKeyTicketFree, UserInfoDao.PrefsKeyTicketPaid },
        { "hourglass", UserInfoDao.PrefsKeyHourglassFree, UserInfoDao.PrefsKeyHourglassPaid },
    };

    /// <summary>
    /// The names must match those in Currencies. There is no default case, so an unknown name
    /// spends nothing and the theory fails at its second check.
    /// </summary>
    private static void Spend(string currency, int amount)
    {
        switch (currency)
        {
            case "chocolate": Profile.ConsumeChocolate(amount, "GiveFood"); break;
            case "lottery": Profile.ConsumeLotteryTicket(amount, "Lottery"); break;
            case "ticket": Profile.ConsumeTicket(amount); break;
            case "hourglass": Profile.ConsumeHourglass(amount, "OpenChest"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Currencies))]
    public void SpendTakesTheFreePartFirstAndNeverMoreThanTheTotal(string currency, string freeKey, string paidKey)
    {
        HalvikPlayerPrefs.SetInt(freeKey, 5);
        HalvikPlayerPrefs.SetInt(paidKey, 10);

        // 16 is more than the 15 held, so nothing is taken, not even a part. 7 then takes all 5
        // free and 2 paid, and 8 spends exactly what is left.
        Spend(currency, 16);
        Assert.Equal((5, 10), (HalvikPlayerPrefs.GetInt(freeKey, 0), HalvikPlayerPrefs.GetInt(paidKey, 0)));

        Spend(currency, 7);
        Assert.Equal((0, 8), (HalvikPlayerPrefs.GetInt(freeKey, 0), HalvikPlayerPrefs.GetInt(paidKey, 0)));

        Spend(currency, 8);
        Assert.Equal((0, 0), (HalvikPlayerPrefs.GetInt(freeKey, 0), HalvikPlayerPrefs.GetInt(paidKey, 0)));
    }

    [Fact]
    public void ChocolateSpendNotifiesAndReportsOnlyWhenThePaidPartIsTouched()
    {
        var observer = new CountingObserver();
        Profile.addObserver(observer);
        Profile.ObtainFreeChocolate(5);
        Profile.ObtainPaidChocolate(10);
        Assert.Equal(2, observer.Count);

        // A refused spend neither notifies nor reports. The next one, of 5, is covered by the free
        // part and only notifies; the one of 7 is paid and does both. The event's way is the
        // reason with the amount appended.
        Profile.ConsumeChocolate(16, "ExceedLimit");
        Assert.Equal(2, observer.Count);
        Assert.Empty(analytics);

        Profile.ConsumeChocolate(5, "ExceedLimit");
        Assert.Equal(3, observer.Count);
        Assert.Empty(analytics);

        Profile.ConsumeChocolate(7, "ExceedLimit");
        Assert.Equal(4, observer.Count);
        Assert.Equal(new[] { "SendCustom:use_choco EventData: {\"way\":\"ExceedLimit7\",\"amount\":7}" }, analytics);
        Assert.Equal((0, 3), (Profile.GetChocolate() - Profile.GetPaidChocolate(), Profile.GetPaidChocolate()));
    }

    [Fact]
    public void HourglassSpendReportsTheWholeAmountOnceThePaidPartIsTouched()
    {
        Profile.ObtainFreeHourglass(1);
        Profile.ObtainPaidHourglass(3);
        // The first spend uses up the single free hourglass and sends no event. The second has to
        // come from the paid part, leaving 1 of 3.
        Profile.ConsumeHourglass(1, "Chest");
        Assert.Empty(analytics);
        Profile.ConsumeHourglass(2, "Chest");
        Assert.Equal(new[] { "SendCustom:use_hourglass EventData: {\"way\":\"Chest2\",\"amount\":2}" }, analytics);
        Assert.Equal((0, 1), (Profile.GetFreeHourglass(), Profile.GetPaidHourglass()));
    }

    [Fact]
    public void TeamTicketSpendNotifiesNobody()
    {
        var observer = new CountingObserver();
        // The tickets are added before the observer, so its count can only come from the spend.
        Profile.AddFreeTicket(3);
        Profile.addObserver(observer);
        Profile.ConsumeTicket(2);
        Assert.Equal(0, observer.Count);
        Assert.Equal(1, Profile.GetTicket());
    }

    [Fact]
    public void LevelUpAtTheLastLevelsCarriesTheSurplusAndGrantsAFullMaximum()
    {
        Profile.lv = 998;
        Profile.maxEx = 100;
        Profile.maxAp = 50;
        Profile.NowAp = 7;
        Profile.ObtainEx(130);
        Assert.True(Profile.isLevelUp());

        // 130 against a need of 100 carries 30 over. The new maximum of 1009 is added to the 7
        // points held, giving 1016, so action points may stand above their maximum.
        Assert.True(Profile.LevelUp());

        Assert.Equal(999, Profile.lv);
        Assert.Equal(30, Profile.NowEx);
        Assert.Equal(30 * 999, Profile.maxEx);
        Assert.Equal(10 + 999, Profile.maxAp);
        Assert.Equal(7 + 10 + 999, Profile.NowAp);
        Assert.False(Profile.isLevelUp());
        // 100030 is far more than the 29970 needed, yet LevelUp refuses because 999 is the last
        // level. The surplus is kept and stored.
        Profile.ObtainEx(100000);
        Assert.False(Profile.LevelUp());

        UserInfoDao.ClearInst();
        Assert.Equal((999, 100030, 1009 + 7), (Profile.lv, Profile.NowEx, Profile.NowAp));
    }

    [Fact]
    public void GoldGachaPointsAndCookiesSaturate()
    {
        Profile.gold = int.MaxValue - 7;
        // The sum would pass the largest int by 3, so it stops there instead of wrapping to a
        // negative number. IsMaxGold(1) then reports that not even 1 more fits.
        Profile.ObtainGold(10);
        Assert.Equal(int.MaxValue, Profile.gold);
        Assert.True(Profile.IsMaxGold(1));
        Profile.gachaPo = int.MaxValue - 1;
        Profile.ObtainGachaPo(5);
        Assert.Equal(int.MaxValue, Profile.gachaPo);
        // A personal notice has no cap: a count past the largest integer stays there instead of turning negative.
        Profile.cookie = int.MaxValue;
        Profile.ObtainCookie(1);
        Assert.Equal(int.MaxValue, Profile.cookie);
    }

    [Fact]
    public void ShortSpendsOfProfileFieldsChangeNothing()
    {
        Profile.ObtainGold(10);
        // A spend larger than the balance is refused whole, while one equal to it is allowed.
        // Reading 0 after ClearInst shows that the result was stored.
        Profile.ConsumeGold(11, "Strengthen");
        Assert.Equal(10, Profile.gold);
        Profile.ConsumeGold(10, "Strengthen");
        Assert.Equal(0, Profile.gold);
        UserInfoDao.ClearInst();
        Assert.Equal(0, Profile.gold);
    }

    [Fact]
    public void InitKeepsWhatIsHeldButResetsActionPointsAndExperience()
    {
        Profile.cookie = 12;
        Profile.Commit("cookie", true);
        // Init runs on a profile that already holds cookies and must not clear them, while action
        // points and experience go back to their starting values.
        Profile.Init();
        UserInfoDao.ClearInst();
        Assert.Equal(12, Profile.cookie);
        Assert.Equal(30, Profile.limitCard);
        Assert.Equal((10, 10, 0, 30), (Profile.maxAp, Profile.NowAp, Profile.NowEx, Profile.maxEx));
    }

    [Fact]
    public void ObserversSurviveClearInst()
    {
        var observer = new CountingObserver();
        Profile.addObserver(observer);
        // Observers outlive the instance they were added through: the new one notifies them and
        // can also remove them.
        UserInfoDao.ClearInst();
        Profile.AddLimitCard(3);
        Assert.Equal(1, observer.Count);
        Profile.removeObserver(observer);
        Profile.AddLimitCard(3);
        Assert.Equal(1, observer.Count);
    }

    /// <summary>
    /// Five percent is rounded down but is at least 1: 10 gives 0.5 and so 1, 39 gives 1.95 and so
    /// 1, and 40 gives exactly 2.
    /// </summary>
    [Theory]
    [InlineData(10, 1)]
    [InlineData(39, 1)]
    [InlineData(40, 2)]
    [InlineData(100, 5)]
    public void ApClockStepRestoresFivePercent(int maxAp, int expected)
    {
        Profile.maxAp = maxAp;
        Assert.Equal(expected, UserInfoDao.GetApRecoverAmount());
    }

    [Fact]
    public void ARunChargesNothingAndAFreeChallengeUsesItsMark()
    {
        Profile.maxAp = 10;
        Profile.SetAp(8);
        Profile.StartStage();
        // Once the stage has started the cost of 5 is not taken, in memory or in the preferences.
        // The default of -1 tells a missing value from a stored one.
        Profile.ConsumeAp(5);
        Assert.Equal(8, Profile.NowAp);
        Assert.Equal(8, HalvikPlayerPrefs.GetInt("UserInfoDaonowAp", -1));
        Profile.SetChallengeByAdsFlag();
        // The points stay at 8 here too, and the call clears the challenge flag, so the mark
        // serves for one use.
        Profile.ConsumeAp(5);
        Assert.Equal(8, Profile.NowAp);
        Assert.False(Profile.challengeByAdsFlag);
        // 8 + 5 is cut to the maximum of 10, and a negative amount passed to AddAp is ignored.
        Profile.AddApUntilMax(5);
        Assert.Equal(10, Profile.NowAp);
        Profile.AddAp(-1);
        Assert.Equal(10, Profile.NowAp);
    }

    [Fact]
    public void LimitsComeFromThePlayerLevelTable()
    {
        Profile.lv = 20;
        Profile.limitFriend = 4;
        Assert.Equal(15 + 20 + 25, Profile.GetDeckCost());
        // The last term is the limitFriend value set above, added on top of what the level gives.
        Assert.Equal(2 + 10 + 4, Profile.GetFriendLimit());
        Assert.Equal(0d, PlayerLevelDao.GetInst().GetTotalEx(1));
        // Reaching level 3 takes the needs of levels 1 and 2, 30 + 60. For cards, CardEx(n) is the
        // cost of reaching level n, so going from 1 to 3 takes CardEx(2) + CardEx(3).
        Assert.Equal(30d + 60d, PlayerLevelDao.GetInst().GetTotalEx(3));
        Assert.Equal(0, CardLevelDao.GetInst().GetNeedAmountUntilMaxLevel(50, 50));
        Assert.Equal(DataSandbox.CardEx(2) + DataSandbox.CardEx(3), CardLevelDao.GetInst().GetNeedAmountUntilMaxLevel(3, 1));
    }
}
