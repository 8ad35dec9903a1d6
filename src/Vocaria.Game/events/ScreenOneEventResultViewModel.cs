/*
 * Turns one battle's defeat count into rewards, scores and a ranking record, and serves the
 * figures to the view. ShowResult runs MakeResult first and hands itself to the view afterwards,
 * so the view reads finished values. MakeResult picks the stamp tier, obtains a chest, adds
 * experience and gold, updates the season's scores and sends the record, in an order where later
 * steps read what earlier ones stored. Afterwards the player can open a full-slot chest or pay for
 * a re-draw, where RefreshChestOnClick asks and Refresh carries it out.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Events;

/// <summary>
/// One season result. Everything the battle earned is committed before the screen shows: the stamp tier's
/// experience and gold, at most one chest (in the first vacant slot, or offered for opening when all four
/// are taken), the own total, the best, the battle count, and the record sent to the season ranking.
/// </summary>
public class ScreenOneEventResultViewModel
{
    public const string RegisterPath = "/OneEventResultRegister";
    public const float RegisterTimeOutSec = 10;
    public const string PREF_KEY_NEED_FULLCHEST = "PREF_KEY_NEED_FULLCHEST";
    public const string PREF_KEY_DEVARUVO_BEST_DECK = "PREF_KEY_DEVARUVO_BEST_DECK";
    public const string PK_ONE_EVENT_SEASON_BATTLE = "PK_ONE_EVENT_SEASON_BATTLE";
    public const int NoIcon = 9999;
    /// <summary>
    /// Caps the price of a re-draw, not how often one can be made: the costs run 1, 2, 3, 3 and so
    /// on.
    /// </summary>
    public const int MaxRefreshCount = 3;
    public const string RefreshTitle = "宝箱を再抽選しますか？";

    /// <summary>The season of the top last opened.</summary>
    public static SeasonData? seasonData;

    /// <summary>
    /// The season is static and outlives a single result, so it is cleared along with the other
    /// game state.
    /// </summary>
    [ResetsGameState]
    private static void ResetGameState() => seasonData = null;

    public static void SetSeasonData(SeasonData season) => seasonData = season;

    public readonly IScreenOneEventResultView resultView;
    public readonly int roroDefeated;
    public readonly Stage stage;
    /// <summary>
    /// One instance serves the stamp tier, the experience and gold, and both the first chest and
    /// its re-draws.
    /// </summary>
    private readonly IOneEventRewardManager rewardManager = new OneEventRewardManager();

    public int obtainedExp;
    public int obtainedGold;
    public bool CouldGetChest;
    public bool IsFullSlot;
    public EnumChestType enumChestType;
    /// <summary>
    /// Stays null when the battle reached no stamp; the chest actions check this and do nothing.
    /// </summary>
    public ChestData? chestData;
    public int refreshCount = 1;
    public EnumStampType stampType;
    public bool isNewBest;

    /// <summary>The profile's experience and its level's need before this result's gain, for the gauge.</summary>
    public int expBefore;
    public int expToNext;

    public ScreenOneEventResultViewModel(IScreenOneEventResultView view, int roroDefeated, Stage stage)
    {
        resultView = view;
        this.roroDefeated = roroDefeated;
        this.stage = stage;
    }

    /// <summary>
    /// Call once for each battle: a second call would add the gold, experience, defeats and battle
    /// count again.
    /// </summary>
    public void ShowResult()
    {
        MakeResult();
        resultView.ShowResult(this);
    }

    private static int SeasonId() => HalvikPlayerPrefs.GetInt(MyConst.PK_ONE_EVENT_SEASON_ID, 0);

    public void MakeResult()
    {
        stampType = rewardManager.GetEnumStampType(stage, roroDefeated);
        // Stamp0 means no tier was reached: no chest is made, while experience, gold and scores
        // are still handled below.
        if (stampType != EnumStampType.Stamp0)
        {
            var chests = new ChestManager(rewardManager);
            if (ServiceLocater.Resolve<IChestSlotManager>().HasVacantSlot())
            {
                chestData = chests.ObtainChestData(stampType);
                IsFullSlot = false;
            }
            else
            {
                chestData = chests.ObtainChestWhenFull(stampType);
                IsFullSlot = true;
            }
            CouldGetChest = true;
            enumChestType = chestData.ChestType;
        }

        var profile = UserInfoDao.GetInst();
        // Both values are taken before ObtainEx changes the profile, because the view's gauge has
        // to start from the old state.
        expBefore = profile.NowEx;
        expToNext = profile.maxEx;
        obtainedExp = rewardManager.GetExp(roroDefeated, stage);
        obtainedGold = rewardManager.GetGold(roroDefeated, stage);
        profile.ObtainEx(obtainedExp);
        profile.ObtainGold(obtainedGold);
        AchievementStateDao.GetInst().CountUp(14, obtainedGold);

        var season = SeasonId();
        var score = ServiceLocater.Resolve<IOneEventScoreService>();
        // The season total, the best and the battle count must all be stored before
        // SendRankingRecord, which reads them back from storage.
        score.SetSelfDefeatCount(season, score.GetSelfDefeatCount(season) + roroDefeated);
        // Equalling the best counts as a new best too: with a best of 12, another 12 sets
        // isNewBest, and the record then carries the current deck.
        if (roroDefeated >= score.GetBestDefeatCount(season))
        {
            score.SetBestDefeatCount(season, roroDefeated);
            isNewBest = true;
        }
        HalvikPlayerPrefs.SetInt(PK_ONE_EVENT_SEASON_BATTLE, HalvikPlayerPrefs.GetInt(PK_ONE_EVENT_SEASON_BATTLE, 0) + 1);
        SendRankingRecord();
        AnalyticsFacade.FindInstance()?.SendEvent("DevaruvoFinish", roroDefeated.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The five card ids of the current deck, 0 for a slot without an owned card.</summary>
    public static int[] CurrentDeckCardIds()
    {
        var deck = new DeckInfoDao(HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0));
        var owned = CardOnHandDao.GetInst();
        var ids = new int[5];
        // Deck slots count from 1 and the array from 0, so slot 1 lands in ids[0]. An empty slot,
        // or one whose card is no longer on hand, gives 0 and keeps the other positions in place.
        for (var i = 1; i <= 5; i++)
        {
            var onHand = deck.Get(i);
            ids[i - 1] = onHand > 0 && owned.Get(onHand) != null ? owned.GetCardId(onHand) : 0;
        }
        return ids;
    }

    /// <summary>The ranking record's fields in their order; the deck only after a new best.</summary>
    public List<KeyValuePair<string, string?>> BuildRankingFields()
    {
        var season = SeasonId();
        var score = ServiceLocater.Resolve<IOneEventScoreService>();
        var profile = UserInfoDao.GetInst();
        int icon;
        try
        {
            var iconCard = CardOnHandDao.GetInst().Get(FriendDetailModel.GetMyIconCardOnHandId());
            // A missing icon card, or an icon id that cannot be read, falls back to NoIcon, so the
            // record can still be sent.
            icon = iconCard?.cardId ?? NoIcon;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            icon = NoIcon;
        }
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("seasonId", season.ToString(CultureInfo.InvariantCulture)),
            new("userId", profile.userId),
            new("totalDefeat", score.GetSelfDefeatCount(season).ToString(CultureInfo.InvariantCulture)),
            new("bestDefeat", score.GetBestDefeatCount(season).ToString(CultureInfo.InvariantCulture)),
            new("battle", HalvikPlayerPrefs.GetInt(PK_ONE_EVENT_SEASON_BATTLE, 0).ToString(CultureInfo.InvariantCulture)),
            new("userIcon", icon.ToString(CultureInfo.InvariantCulture)),
            new("userName", FriendDetailModel.GetUserName()),
            new("userLevel", profile.lv.ToString(CultureInfo.InvariantCulture)),
        };
        // Depends on MakeResult having set isNewBest. The deck travels as JSON text, for example
        // [101,0,205,0,0], and the same text is kept on the device.
        if (isNewBest)
        {
            var deck = new JsonArray();
            foreach (var id in CurrentDeckCardIds()) deck.Add(id);
            var text = deck.ToJsonString();
            HalvikPlayerPrefs.SetString(PREF_KEY_DEVARUVO_BEST_DECK, text);
            fields.Add(new("deck", text));
        }
        // The server takes a season record only from the account's holder.
        fields.Add(new("password", profile.password.ToString(CultureInfo.InvariantCulture)));
        return fields;
    }

    private void SendRankingRecord()
    {
        // Built before the network check, so a new best's deck is stored even when nothing can be
        // sent.
        var fields = BuildRankingFields();
        var network = NetWorkManager.Instance;
        if (network == null)
        {
            DeviceLog.LogWarning("the season record was not sent: no network manager");
            return;
        }
        // The reply is only logged, cut to 100 characters, and the result screen does not wait for
        // it. A failed post is not repeated here, but the totals are running ones, so a later
        // record of the season includes this battle's defeats.
        network.Post(MyConst.GetBaseUrl() + RegisterPath, fields, (ok, body) =>
            DeviceLog.Log("OneEventResultRegister " + (ok ? "ok " : "failed ") + (body.Length > 100 ? body[..100] : body)), null, RegisterTimeOutSec);
    }

    // --- what the view reads

    public int GetObtainedExp() => obtainedExp;

    public int GetGold() => obtainedGold;

    /// <summary>
    /// The view passes 1 to 3, matching the stamp numbers.
    /// </summary>
    public int GetStampNeedAmount(int index) => OneEventRewardManager.GetStampNeedAmount(stage, index);

    public string GetStampText(int index) => string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ScreenOneEventResult_DefeatAtLeastFormat), GetStampNeedAmount(index));

    public bool HasStamp(EnumStampType type) => rewardManager.HasStamp(type, stage, roroDefeated);

    public int GetRefreshNeedAmount() => refreshCount;

    public int GetRoroDefeated() => roroDefeated;

    public int GetChestIndex() => (int)enumChestType;

    public Stage GetStage() => stage;

    public string GetStageName() => stage.nameJp;

    public int GetStageAP() => stage.ap;

    /// <summary>
    /// Empty while no season has been set, as for the limits below, so the result can still be
    /// drawn.
    /// </summary>
    public string GetPeriodText() => seasonData?.GetSeasonPeriod() ?? string.Empty;

    public string GetLimitText() => seasonData?.GetLimitsText() ?? string.Empty;

    /// <summary>The re-draw label: the cost of the next re-draw.</summary>
    public string GetRefreshLabel() => string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ScreenOneEventResult_RedrawFormat), refreshCount);

    // --- the player's actions

    /// <summary>Opens the chest drawn for full slots at once, for hourglasses; <paramref name="onOpened"/> runs once it opened.</summary>
    public void ShowChestFullOnClick(Action? onOpened)
    {
        // Only a chest drawn while the slots were full can be opened from here; one that went into
        // a slot is left alone.
        if (chestData == null || !IsFullSlot) return;
        EffectManager.Instance?.DisableClick();
        ServiceLocater.Resolve<IChestStorage>().TryOpenByHourGlassWhenFullChest(chestData, () => onOpened?.Invoke());
    }

    /// <summary>
    /// Spends nothing itself: it shows the price and the hourglasses held, and only a yes leads to
    /// Refresh.
    /// </summary>
    public void RefreshChestOnClick()
    {
        if (chestData == null) return;
        var hourglasses = ServiceLocater.Resolve<IHourglassService>();
        var note = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ScreenOneEventResult_UseHourglassFormat), refreshCount, hourglasses.GetItemCount());
        var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmCommonYesNo", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.ScreenOneEventResult_RedrawTitle));
        dialog.SetNote(note);
        dialog.onYes = Refresh;
    }

    /// <summary>
    /// Draws another chest of the same tier in place of the one shown. The hourglasses and the new chest's
    /// record are one change, so a failed write spends nothing and keeps the chest shown.
    /// </summary>
    public void Refresh()
    {
        if (chestData == null) return;
        var hourglasses = ServiceLocater.Resolve<IHourglassService>();
        // Checked when the player has said yes, before a new chest is drawn; with too few
        // hourglasses the shown chest and the price stay as they are.
        if (!hourglasses.HasEnough(refreshCount))
        {
            ServiceLocater.Resolve<IChestStorage>().ShowLackOfHourglass();
            return;
        }
        // Kept in a local until the commit succeeds, so that chestData goes on describing the
        // chest on screen.
        var next = ServiceLocater.Resolve<IOneEventFactoryService>().CreateChestData(rewardManager, stampType);
        var change = new GoodsChange().Spend(EnumGoods.Hourglass, refreshCount, "BuySacrifice");
        // A chest in a slot already has a record, so the new one takes over its slot and
        // overwrites that key. With full slots there is no slot to write, and the change holds
        // only the spending.
        if (!IsFullSlot)
        {
            next.ChestSlot = chestData.ChestSlot;
            change.SetSetting(ChestStorage.Key(next.ChestSlot), next.ToJson());
        }
        if (!change.CommitOrShowError()) return;
        hourglasses.NotifyCount();
        if (!IsFullSlot) AnalyticsFacade.FindInstance()?.SendEvent("DevaruvoChestBuy", next.ChestType.ToString());
        chestData = next;
        enumChestType = next.ChestType;
        // Raised only after a successful commit: 1 becomes 2, 2 becomes 3, and 3 stays 3.
        refreshCount = Math.Min(refreshCount + 1, MaxRefreshCount);
        // Comes last because ShowChest reads the new price back through GetRefreshLabel.
        resultView.ShowChest(enumChestType);
    }
}
