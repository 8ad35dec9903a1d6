using System.Diagnostics;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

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
        AnalyticsFacade.FindInstance()?.Ap("ByLevelUp", lv.ToString(), maxAp - nowAp);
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
    /// Charges a run, less what the clock gave back since <see cref="StartStage"/>; a run paid by the daily
    /// free challenge takes nothing and uses the mark up.
    /// </summary>
    public void ConsumeAp(int amount)
    {
        if (challengeByAdsFlag)
        {
            challengeByAdsFlag = false;
            return;
        }
        var now = (float)(GameClock.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        var periods = Math.Max(0, (int)Math.Floor((now - stageStartTime) / 300f));
        var regained = Math.Max(1, (int)(maxAp * 0.05f)) * periods;
        var charge = Math.Max(0, amount - regained);
        nowAp = Math.Max(0, nowAp - charge);
        Commit("nowAp");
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
        nowAp += amount;
        Commit("nowAp");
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
        nowAp = Math.Min(maxAp, nowAp + amount);
        Commit("nowAp");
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

    public void AddLimitCard(int amount)
    {
        limitCard += amount;
        Commit("limitCard");
    }

    public void AddLimitFriend(int amount)
    {
        limitFriend += amount;
        Commit("limitFriend");
    }

    private static int Saturating(int held, int amount) => int.MaxValue - amount < held ? int.MaxValue : held + amount;

    public void ObtainGold(int amount)
    {
        goldValue = Saturating(goldValue, amount);
        Commit("gold");
    }

    public void ObtainGachaPo(int amount)
    {
        gachaPoValue = Saturating(gachaPoValue, amount);
        Commit("gachaPo");
    }

    public void ObtainCookie(int amount)
    {
        cookieValue += amount;
        Commit("cookie");
    }

    public void ConsumeGold(int amount, string itemName) => Spend(ref goldValue, amount, "gold");

    public void ConsumeCookie(int amount, string itemName) => Spend(ref cookieValue, amount, "cookie");

    public void ConsumeGachaPo(int amount, string itemName) => Spend(ref gachaPoValue, amount, "gachaPo");

    /// <summary>Takes the amount from one currency and saves it; a balance that falls short is left as it is.</summary>
    private void Spend(ref int balance, int amount, string fieldName)
    {
        if (balance < amount)
        {
            DataLog.Info("don't have enough " + fieldName + " now:" + balance + " need:" + amount);
            return;
        }
        balance -= amount;
        Commit(fieldName);
    }

    public bool HasEnoughGold(int amount) => goldValue >= amount;

    public bool HasEnoughCookie(int amount) => cookieValue >= amount;

    public bool HasEnoughGachaPo(int amount) => gachaPoValue >= amount;

    public bool IsMaxGold(int goldCost) => int.MaxValue - goldCost < goldValue;

    private static int Count(string key) => HalvikPlayerPrefs.GetInt(key, 0);

    // Obtain

    public void ObtainFreeChocolate(int amount) => Obtain(PrefsKeyChocolateFree, amount);

    public void ObtainPaidChocolate(int amount) => Obtain(PrefsKeyChocolatePaid, amount);

    public void ObtainFreeLotteryTicket(int amount) => Obtain(PrefsKeyLotteryTicketFree, amount);

    public void ObtainPaidLotteryTicket(int amount) => Obtain(PrefsKeyLotteryTicketPaid, amount);

    public void AddFreeTicket(int addTicket) => Obtain(PrefsKeyTicketFree, addTicket);

    public void AddPaidTicket(int addTicket) => Obtain(PrefsKeyTicketPaid, addTicket);

    public void ObtainFreeHourglass(int amount) => Obtain(PrefsKeyHourglassFree, amount);

    public void ObtainPaidHourglass(int amount) => Obtain(PrefsKeyHourglassPaid, amount);

    public void SetFreeTicket(int nowTicket)
    {
        HalvikPlayerPrefs.SetInt(PrefsKeyTicketFree, nowTicket);
        NotifyUpdate();
    }

    private void Obtain(string key, int amount)
    {
        HalvikUtil.AddPref(key, amount);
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

    public void ConsumeChocolate(int amount, string itemName)
    {
        var result = Spend(PrefsKeyChocolateFree, PrefsKeyChocolatePaid, amount, "don't have enough chocolate now:");
        if (result == SpendResult.Short)
            return;
        if (result == SpendResult.PaidTouched)
            AnalyticsFacade.FindInstance()?.UseChocolate(itemName, amount);
        NotifyUpdate();
    }

    public void ConsumeLotteryTicket(int amount, string itemName)
    {
        if (Spend(PrefsKeyLotteryTicketFree, PrefsKeyLotteryTicketPaid, amount, "don't have enough lotteryTicket now:") != SpendResult.Short)
            NotifyUpdate();
    }

    public void ConsumeTicket(int consumeTicket)
    {
        Spend(PrefsKeyTicketFree, PrefsKeyTicketPaid, consumeTicket, "don't have enough ticket now:");
    }

    public void ConsumeHourglass(int amount, string itemName)
    {
        var result = Spend(PrefsKeyHourglassFree, PrefsKeyHourglassPaid, amount, "don't have enough hourglass now:");
        if (result == SpendResult.Short)
            return;
        if (result == SpendResult.PaidTouched)
            AnalyticsFacade.FindInstance()?.UseHourglass(itemName, amount);
        NotifyUpdate();
    }

    private enum SpendResult
    {
        Short,
        FreeOnly,
        PaidTouched,
    }

    private static SpendResult Spend(string freeKey, string paidKey, int amount, string shortMessage)
    {
        int free = Count(freeKey);
        int total = free + Count(paidKey);
        if (total < amount)
        {
            DataLog.Info(shortMessage + total + " need:" + amount);
            return SpendResult.Short;
        }
        if (free >= amount)
        {
            HalvikUtil.AddPref(freeKey, -amount);
            return SpendResult.FreeOnly;
        }
        HalvikUtil.AddPref(freeKey, -free);
        HalvikUtil.AddPref(paidKey, free - amount);
        return SpendResult.PaidTouched;
    }

    public string GetCurrencyInfo()
    {
        if (!AnalyticsFacade.IsDebugMode())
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
