using System.Diagnostics;
using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>
/// The player's profile: level, experience, action points, gold, cookies, gacha points, limits and account,
/// written through to the settings store one field at a time, plus the four currencies counted free and paid.
/// Every change a screen may show is announced to the observers.
/// </summary>
public class UserInfoDao : CachedDao<UserInfoDao>, Vocaria.Game.Home.IUserInfoDaoForGoal
{
    /// <summary>Told about every change of the profile that a screen may show.</summary>
    public interface Observer
    {
        void Notify(UserInfoDao profile);
    }

    public const string CLASS_NAME = "UserInfoDao";

    public const string PrefsKeyChocolateFree = "UserInfoDaochocolate";
    public const string PrefsKeyChocolatePaid = "UserInfoDaochocolate_paid";
    public const string PrefsKeyLotteryTicketFree = "UserInfoDaolotteryTicket";
    public const string PrefsKeyLotteryTicketPaid = "UserInfoDaolotteryTicket_paid";
    public const string PrefsKeyTicketFree = "PK_TGE_NOWTICKET";
    public const string PrefsKeyTicketPaid = "PK_TGE_PAID_NOWTICKET";
    public const string PrefsKeyHourglassFree = "prefsKeyForHourGlass";
    public const string PrefsKeyHourglassPaid = "hourglass_paid";

    /// <summary>The protected-storage entry of the account password.</summary>
    public const string PasswordEntry = "UserInfoDaopassword";

    private const int MAX_LEVEL = 999;

    private static readonly List<Observer> observers = new();

    public int lv;
    private int nowEx;
    public int maxEx;
    private int goldValue;
    private int cookieValue;
    private int gachaPoValue;
    public int maxAp;
    private int nowAp;
    public string userId = "";
    public int password;
    public int limitCard;
    public int limitFriend;

    /// <summary>Seconds since the app started at which the current stage run began; memory only.</summary>
    public float stageStartTime;

    /// <summary>The next run is paid by the daily free challenge; memory only, like the run it belongs to.</summary>
    public bool challengeByAdsFlag;

    public int NowEx
    {
        get => nowEx;
        set => nowEx = Math.Clamp(value, 0, Math.Max(0, maxEx));
    }

    public int NowAp
    {
        get => nowAp;
        set => nowAp = value < 0 ? 0 : value;
    }

    public int gold
    {
        get => goldValue;
        set => goldValue = value;
    }

    public int cookie
    {
        get => cookieValue;
        set => cookieValue = value;
    }

    public int gachaPo
    {
        get => gachaPoValue;
        set => gachaPoValue = value;
    }

    protected override void OnCreated() => Load();

    internal static void ResetObservers() => observers.Clear();

    // The observers outlive ClearInst (screens keep listening over a reload), but not a fresh start.
    [ResetsGameState]
    private static void ResetGameState()
    {
        ClearInst();
        ResetObservers();
    }

    private static string Key(string field) => CLASS_NAME + field;

    private void Load()
    {
        lv = HalvikPlayerPrefs.GetInt(Key("lv"), 1);
        nowEx = HalvikPlayerPrefs.GetInt(Key("nowEx"), 0);
        maxEx = HalvikPlayerPrefs.GetInt(Key("maxEx"), 0);
        goldValue = HalvikPlayerPrefs.GetInt(Key("gold"), 0);
        cookieValue = HalvikPlayerPrefs.GetInt(Key("cookie"), 0);
        gachaPoValue = HalvikPlayerPrefs.GetInt(Key("gachaPo"), 0);
        maxAp = HalvikPlayerPrefs.GetInt(Key("maxAp"), 0);
        nowAp = HalvikPlayerPrefs.GetInt(Key("nowAp"), 0);
        userId = HalvikPlayerPrefs.GetString(Key("userId"), "") ?? "";
        password = LoadPassword();
        limitCard = HalvikPlayerPrefs.GetInt(Key("limitCard"), 0);
        limitFriend = HalvikPlayerPrefs.GetInt(Key("limitFriend"), 0);
    }

    /// <summary>First-launch values; the limits and stores keep what they already hold.</summary>
    public void Init()
    {
        if (cookieValue == 0) cookieValue = MyConst.initialCookie;
        if (goldValue == 0) goldValue = MyConst.initialGold;
        if (gachaPoValue == 0) gachaPoValue = MyConst.initialGachaPo;
        if (limitCard == 0) limitCard = MyConst.initialLimitCard;
        if (lv == 0) lv = MyConst.initialLevel;
        maxAp = MyConst.initialAp;
        nowAp = MyConst.initialAp;
        nowEx = 0;
        maxEx = MyConst.initialEx;
        foreach (var field in new[] { "cookie", "gold", "gachaPo", "limitCard", "limitFriend", "lv", "maxAp", "nowAp", "nowEx", "maxEx" })
            Commit(field, true);
        NotifyUpdate();
    }

    // The password is a credential: it lives in protected storage. One that an older version left in
    // the settings store is moved there and removed from the store.
    private static int LoadPassword()
    {
        var key = Key("password");
        if (HalvikPlayerPrefs.HasKey(key))
        {
            var plain = HalvikPlayerPrefs.GetInt(key, 0);
            if (ProtectedStorage.Write(PasswordEntry, plain.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                HalvikPlayerPrefs.DeleteKey(key);
            return plain;
        }
        var stored = ProtectedStorage.Read(PasswordEntry);
        return int.TryParse(stored, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    public void Commit(string fieldName, bool noNeedNotify = false)
    {
        switch (fieldName)
        {
            case "lv": HalvikPlayerPrefs.SetInt(Key(fieldName), lv); break;
            case "nowEx": HalvikPlayerPrefs.SetInt(Key(fieldName), nowEx); break;
            case "maxEx": HalvikPlayerPrefs.SetInt(Key(fieldName), maxEx); break;
            case "gold": HalvikPlayerPrefs.SetInt(Key(fieldName), goldValue); break;
            case "cookie": HalvikPlayerPrefs.SetInt(Key(fieldName), cookieValue); break;
            case "gachaPo": HalvikPlayerPrefs.SetInt(Key(fieldName), gachaPoValue); break;
            case "maxAp": HalvikPlayerPrefs.SetInt(Key(fieldName), maxAp); break;
            case "nowAp": HalvikPlayerPrefs.SetInt(Key(fieldName), nowAp); break;
            case "userId": HalvikPlayerPrefs.SetString(Key(fieldName), userId); break;
            case "password": ProtectedStorage.Write(PasswordEntry, password.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
            case "limitCard": HalvikPlayerPrefs.SetInt(Key(fieldName), limitCard); break;
            case "limitFriend": HalvikPlayerPrefs.SetInt(Key(fieldName), limitFriend); break;
        }
        if (!noNeedNotify)
            NotifyUpdate();
    }

    public void NotifyUpdate()
    {
        foreach (var observer in observers.ToArray())
            observer.Notify(this);
    }

    public void addObserver(Observer observer) => observers.Add(observer);

    public void removeObserver(Observer observer) => observers.Remove(observer);

    public void ObtainEx(int ex)
    {
        nowEx += ex;
        Commit("nowEx");
    }

    /// <summary>Experience granted with a change of goods: stored with it, and taken by the profile once it commits.</summary>
    public GoodsChange ObtainEx(GoodsChange change, int ex)
    {
        var value = nowEx + ex;
        return change.SetSetting(Key("nowEx"), value).AfterCommit(() => nowEx = value);
    }

    public bool isLevelUp() => lv < MAX_LEVEL && nowEx >= maxEx;

    /// <summary>One level per call; the surplus experience carries over and a full new maximum of action points is granted.</summary>
    public bool LevelUp()
    {
        if (lv > MAX_LEVEL - 1 || nowEx < maxEx)
        {
            DataLog.Error("u cant level up. dont have enough ex");
            return false;
        }
        lv += 1;
        nowEx -= maxEx;
        maxEx = PlayerLevelDao.GetInst().GetEx(lv);
        maxAp = PlayerLevelDao.GetInst().GetAp(lv);
        DataHooks.Ap("ByLevelUp", lv.ToString(), maxAp - nowAp);
        nowAp += maxAp;
        foreach (var field in new[] { "nowEx", "lv", "maxEx", "maxAp", "nowAp" })
            Commit(field, true);
        NotifyUpdate();
        return true;
    }

    public int GetLimitedLevel() => Math.Min(lv, 200);

    public void Clear()
    {
        lv = 1;
        nowEx = 0;
        maxEx = PlayerLevelDao.GetInst().GetEx(1);
        maxAp = PlayerLevelDao.GetInst().GetAp(1);
        nowAp = maxAp;
        foreach (var field in new[] { "nowEx", "lv", "maxEx", "maxAp", "nowAp" })
            Commit(field, true);
        NotifyUpdate();
    }

    public void StartStage()
    {
        stageStartTime = (float)(GameClock.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
    }

    /// <summary>
    /// The run's charge: the player's action points are unlimited, so nothing is taken; a run paid by
    /// the daily free challenge still uses the mark up.
    /// </summary>
    public void ConsumeAp(int amount)
    {
        challengeByAdsFlag = false;
    }

    /// <summary>Marks the profile so that the next <see cref="ConsumeAp"/> takes nothing.</summary>
    public void SetChallengeByAdsFlag() => challengeByAdsFlag = true;

    public void SetAp(int amount)
    {
        nowAp = amount;
        Commit("nowAp");
    }

    public void AddAp(int amount)
    {
        if (amount < 0)
        {
            DataLog.Error("amount < 0:" + amount);
            return;
        }
        new GoodsChange().Grant(EnumGoods.ActionPoint, amount).Commit();
    }

    public void AddApUntilMax(int amount)
    {
        if (nowAp >= maxAp)
            return;
        if (amount < 0)
        {
            DataLog.Error("amount < 0:" + amount);
            return;
        }
        new GoodsChange().Grant(EnumGoods.ActionPoint, Math.Min(amount, maxAp - nowAp)).Commit();
    }

    public static int GetApRecoverAmount()
    {
        float amount = (float)(GetInst().maxAp * 0.05f);
        if (amount < 1.0f)
            amount = 1.0f;
        return (int)amount;
    }

    public int GetDeckCost() => PlayerLevelDao.GetInst().GetDc(lv) + 25;

    public int GetFriendLimit() => PlayerLevelDao.GetInst().GetFr(lv) + limitFriend;

    public bool IsFriendLimit() => limitFriend > 795;

    public void AddLimitCard(int amount) => new GoodsChange().Grant(EnumGoods.CardLimit, amount).Commit();

    public void AddLimitFriend(int amount) => new GoodsChange().Grant(EnumGoods.FriendLimit, amount).Commit();

    public void ObtainGold(int amount) => new GoodsChange().Grant(EnumGoods.Gold, amount).Commit();

    public void ObtainGachaPo(int amount) => new GoodsChange().Grant(EnumGoods.GachaPoint, amount).Commit();

    public void ObtainCookie(int amount) => new GoodsChange().Grant(EnumGoods.Cookie, amount).Commit();

    /// <summary>False, with nothing spent, when the player holds less or the change is not stored.</summary>
    public bool ConsumeGold(int amount, string itemName) => new GoodsChange().Spend(EnumGoods.Gold, amount, itemName).Commit();

    /// <summary>False, with nothing spent, when the player holds less or the change is not stored.</summary>
    public bool ConsumeCookie(int amount, string itemName) => new GoodsChange().Spend(EnumGoods.Cookie, amount, itemName).Commit();

    /// <summary>False, with nothing spent, when the player holds less or the change is not stored.</summary>
    public bool ConsumeGachaPo(int amount, string itemName) => new GoodsChange().Spend(EnumGoods.GachaPoint, amount, itemName).Commit();

    public bool HasEnoughGold(int amount) => goldValue >= amount;

    public bool HasEnoughCookie(int amount) => cookieValue >= amount;

    public bool HasEnoughGachaPo(int amount) => gachaPoValue >= amount;

    public bool IsMaxGold(int goldCost) => int.MaxValue - goldCost < goldValue;

    private static int Count(string key) => HalvikPlayerPrefs.GetInt(key, 0);

    // Obtain

    public void ObtainFreeChocolate(int amount) => new GoodsChange().Grant(EnumGoods.Chocolate, amount).Commit();

    public void ObtainPaidChocolate(int amount) => new GoodsChange().GrantPaid(EnumGoods.Chocolate, amount).Commit();

    public void ObtainFreeLotteryTicket(int amount) => new GoodsChange().Grant(EnumGoods.LotteryTicket, amount).Commit();

    public void ObtainPaidLotteryTicket(int amount) => new GoodsChange().GrantPaid(EnumGoods.LotteryTicket, amount).Commit();

    public void AddFreeTicket(int addTicket) => new GoodsChange().Grant(EnumGoods.Ticket, addTicket).Commit();

    public void AddPaidTicket(int addTicket) => new GoodsChange().GrantPaid(EnumGoods.Ticket, addTicket).Commit();

    public void ObtainFreeHourglass(int amount) => new GoodsChange().Grant(EnumGoods.Hourglass, amount).Commit();

    public void ObtainPaidHourglass(int amount) => new GoodsChange().GrantPaid(EnumGoods.Hourglass, amount).Commit();

    public void SetFreeTicket(int nowTicket)
    {
        HalvikPlayerPrefs.SetInt(PrefsKeyTicketFree, nowTicket);
        NotifyUpdate();
    }

    // Totals

    public int GetChocolate() => Count(PrefsKeyChocolateFree) + Count(PrefsKeyChocolatePaid);

    public int GetPaidChocolate() => Count(PrefsKeyChocolatePaid);

    public int GetLotteryTicket() => Count(PrefsKeyLotteryTicketFree) + Count(PrefsKeyLotteryTicketPaid);

    public int GetPaidLotteryTicket() => Count(PrefsKeyLotteryTicketPaid);

    public int GetTicket() => Count(PrefsKeyTicketFree) + Count(PrefsKeyTicketPaid);

    public int GetPaidTicket() => Count(PrefsKeyTicketPaid);

    public int GetHourglass() => Count(PrefsKeyHourglassFree) + Count(PrefsKeyHourglassPaid);

    public int GetFreeHourglass() => Count(PrefsKeyHourglassFree);

    public int GetPaidHourglass() => Count(PrefsKeyHourglassPaid);

    public bool HasEnoughChocolate(int amount) => GetChocolate() >= amount;

    public bool HasEnoughLotteryTicket(int amount) => GetLotteryTicket() >= amount;

    // Spend: the free part first, the rest out of the paid part; never more than the total.

    /// <summary>False, with nothing spent, when the player holds less or the change is not stored.</summary>
    public bool ConsumeChocolate(int amount, string itemName) => new GoodsChange().Spend(EnumGoods.Chocolate, amount, itemName).Commit();

    /// <summary>False, with nothing spent, when the player holds less or the change is not stored.</summary>
    public bool ConsumeLotteryTicket(int amount, string itemName) => new GoodsChange().Spend(EnumGoods.LotteryTicket, amount, itemName).Commit();

    /// <summary>False, with nothing spent, when the player holds less or the change is not stored.</summary>
    public bool ConsumeTicket(int consumeTicket) => new GoodsChange().Spend(EnumGoods.Ticket, consumeTicket, "Ticket").Silently().Commit();

    public void ConsumeHourglass(int amount, string itemName) => new GoodsChange().Spend(EnumGoods.Hourglass, amount, itemName).Commit();

    // The keys and fields behind the goods, for the one writer of their changes.

    /// <summary>Whether the goods are kept as a free and a paid count.</summary>
    public static bool IsCounted(EnumGoods goods) => goods is >= EnumGoods.Chocolate and <= EnumGoods.Hourglass;

    /// <summary>The settings key of goods kept in a profile field; null for a counted one.</summary>
    internal static string? ProfileKey(EnumGoods goods) => goods switch
    {
        EnumGoods.Gold => Key("gold"),
        EnumGoods.Cookie => Key("cookie"),
        EnumGoods.GachaPoint => Key("gachaPo"),
        EnumGoods.ActionPoint => Key("nowAp"),
        EnumGoods.CardLimit => Key("limitCard"),
        EnumGoods.FriendLimit => Key("limitFriend"),
        _ => null,
    };

    /// <summary>The free and the paid settings key of counted goods.</summary>
    internal static (string Free, string Paid) CountKeys(EnumGoods goods) => goods switch
    {
        EnumGoods.Chocolate => (PrefsKeyChocolateFree, PrefsKeyChocolatePaid),
        EnumGoods.LotteryTicket => (PrefsKeyLotteryTicketFree, PrefsKeyLotteryTicketPaid),
        EnumGoods.Ticket => (PrefsKeyTicketFree, PrefsKeyTicketPaid),
        EnumGoods.Hourglass => (PrefsKeyHourglassFree, PrefsKeyHourglassPaid),
        _ => throw new ArgumentOutOfRangeException(nameof(goods), goods, "kept in a profile field"),
    };

    internal int ProfileValue(EnumGoods goods) => goods switch
    {
        EnumGoods.Gold => goldValue,
        EnumGoods.Cookie => cookieValue,
        EnumGoods.GachaPoint => gachaPoValue,
        EnumGoods.ActionPoint => nowAp,
        EnumGoods.CardLimit => limitCard,
        EnumGoods.FriendLimit => limitFriend,
        _ => throw new ArgumentOutOfRangeException(nameof(goods), goods, "a counted one"),
    };

    /// <summary>Takes a value the goods writer has just committed to the settings store.</summary>
    internal void TakeCommitted(EnumGoods goods, int value)
    {
        switch (goods)
        {
            case EnumGoods.Gold: goldValue = value; break;
            case EnumGoods.Cookie: cookieValue = value; break;
            case EnumGoods.GachaPoint: gachaPoValue = value; break;
            case EnumGoods.ActionPoint: nowAp = value; break;
            case EnumGoods.CardLimit: limitCard = value; break;
            case EnumGoods.FriendLimit: limitFriend = value; break;
        }
    }

    public string GetCurrencyInfo()
    {
        if (!BuildFlags.IsDebugMode())
            return "";
        return "-chocolate-free-" + Count(PrefsKeyChocolateFree)
            + "-chocolate-paid-" + Count(PrefsKeyChocolatePaid)
            + "-lotteryTicket-free-" + Count(PrefsKeyLotteryTicketFree)
            + "-lotteryTicket-paid-" + Count(PrefsKeyLotteryTicketPaid)
            + "-ticket-free-" + Count(PrefsKeyTicketFree)
            + "-ticket-paid-" + Count(PrefsKeyTicketPaid)
            + "-hourglass-free-" + Count(PrefsKeyHourglassFree)
            + "-hourglass-paid-" + Count(PrefsKeyHourglassPaid);
    }
}
