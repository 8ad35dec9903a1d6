/*
 * Shows one stage per month and decides which of them can be played now. Start asks for the server
 * time; the answer sets the clock, rebuilds openStage from the stored purchases plus the current
 * month, and draws the rows. Until then hasTime keeps Update idle; afterwards it refreshes the
 * time labels about once a second. Choosing an open month starts its stage, while a closed one
 * leads through a confirmation to Buy, which fetches the time anew, takes the chocolate and stores
 * the moment of purchase.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.Study;

namespace Vocaria.Game.World;

/// <summary>
/// The monthly stages "PopUpStageMonthly": this month's stage is open, any other month opens for an
/// hour for 3 chocolate, by the game server's clock in Japan time. Stage values follow the player's level.
/// </summary>
public class PopUpStageMonthlyController : Behaviour, IStageSelectable
{
    public const string TemplateName = "PopUpStageMonthly";
    public const int Province = 13;
    public const string OpenKey = "PREF_KEY_MONTHLY_STAGE";
    public const string OpenConfirm = "ConfirmOpenMonthlyStage";
    public const int OpenCost = 3;
    public const string ThisMonthText = "今月のみ";
    public const string NowOnlyText = "今だけ";

    /// <summary>The stage of each month, January first.</summary>
    public int[] stageArray = [150, 57, 63, 82, 88, 94, 100, 106, 112, 128, 134, 148];

    public PartStageMonthlyRecordController[] recordArray = [];
    /// <summary>
    /// Holds month indexes counted from 0, which also index stageArray and recordArray: January is
    /// 0.
    /// </summary>
    public readonly List<int> openStage = new();
    /// <summary>
    /// The shifted server time of the last fetch. It does not advance by itself; elapsedTime holds
    /// the seconds since then.
    /// </summary>
    public DateTime dateTime;
    public float elapsedTime;
    /// <summary>
    /// Seconds since the labels were last refreshed.
    /// </summary>
    public float delta;
    private bool hasTime;

    public override void Awake()
    {
        foreach (var row in recordArray) row.PartOf(GameObject);
    }

    public override void Start() => GetNowTime();

    public void GetNowTime()
    {
        var effects = EffectManager.Instance;
        if (effects != null) effects.lockLoading = true;
        ServerDate.ConfirmDate(t =>
        {
            // The loading display is released before the checks below, so it goes away even when
            // the pop-up was closed while waiting or the request failed.
            if (EffectManager.Instance != null)
            {
                EffectManager.Instance.lockLoading = false;
                EffectManager.Instance.DismissLoading();
            }
            if (IsDestroyed) return;
            // A default DateTime is treated as a failed time request.
            if (t == default)
            {
                ShowErrorConfirm();
                return;
            }
            SetTime(t);
            openStage.Clear();
            for (int i = 0; i < stageArray.Length; i++)
            {
                // A month bought at 14:30 counts as open up to and including 15:30. Both sides
                // carry the same nine-hour shift, so they compare directly.
                if (StoredTime(i) is DateTime stored && stored.AddHours(1) >= dateTime) openStage.Add(i);
            }
            // The current month is open without a purchase; the test avoids a second entry when it
            // was also bought.
            if (!openStage.Contains(dateTime.Month - 1)) openStage.Add(dateTime.Month - 1);
            UpdateView();
        });
    }

    private void SetTime(DateTime serverUtc)
    {
        // The shift decides the month: 20:00 UTC on 31 January becomes 05:00 on 1 February, which
        // opens February's stage.
        dateTime = serverUtc.AddHours(9);
        elapsedTime = 0;
        hasTime = true;
    }

    private static DateTime? StoredTime(int month)
    {
        // Each month has its own key, ending in the index from 0. Missing or non-numeric text
        // gives null, meaning not bought.
        var text = HalvikPlayerPrefs.GetString(OpenKey + month, "");
        return !string.IsNullOrEmpty(text) && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var binary)
            ? DateTime.FromBinary(binary)
            : null;
    }

    public void ShowErrorConfirm()
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog != null) dialog.onYes = () => ScreenManager.Instance?.ShowScreen(ScreenQuestTemplates.ScreenName, null, false);
        if (EffectManager.Instance != null)
        {
            EffectManager.Instance.lockLoading = false;
            EffectManager.Instance.DismissLoading();
        }
    }

    /// <summary>A month's stage with its values scaled to the player's level, capped at 200.</summary>
    public static Stage Scaled(Stage source)
    {
        var user = UserInfoDao.GetInst();
        // At level 7 this gives 7 * 10 + 500 = 570 gold, 44 exp, 7 / 5 + 1 = 2 enemies and a
        // target of 4 turns. From level 20 on the enemies stay at 5 and the target at 7.
        int level = user.GetLimitedLevel();
        var copy = source.Copy();
        copy.ap = user.maxAp / 2;
        copy.gold = level * 10 + 500;
        copy.exp = level * 2 + 30;
        copy.enemyAmount = Math.Min(5, level / 5 + 1);
        copy.targetTurn = copy.enemyAmount + 2;
        // Clears the prerequisite on the copy, since openStage decides here whether a month can be
        // played.
        copy.needId = 0;
        return copy;
    }

    public void UpdateView()
    {
        // Stops at the shorter of the two arrays, so neither is read past its end.
        for (int i = 0; i < recordArray.Length && i < stageArray.Length; i++)
        {
            var source = StageDao.GetInst().Get(stageArray[i]);
            if (source == null)
            {
                recordArray[i].HideStage();
                continue;
            }
            recordArray[i].ShowStage(Scaled(source), openStage.Contains(i));
        }
    }

    public override void Update()
    {
        if (!hasTime) return;
        float dt = Time.DeltaTime;
        elapsedTime += dt;
        delta += dt;
        if (delta < 1f) return;
        delta = 0;
        foreach (var i in openStage)
        {
            if (i >= recordArray.Length) continue;
            // The current month shows a fixed text and needs no countdown, even when a purchase is
            // stored for it.
            if (dateTime.Month == i + 1)
            {
                recordArray[i].ShowTime(LocalizeFacade.GetText(EnumLocalizeName.PopUpStageMonthlyController_ThisMonthText));
                continue;
            }
            if (StoredTime(i) is not DateTime stored) continue;
            // A tick is 100 nanoseconds, so dividing by 10,000,000 gives whole seconds. Bought at
            // 12:00:00 and fetched at 12:20:00, 2400 seconds remain, and 90 seconds later the
            // label shows 2310. At zero or below the text changes and openStage is left as it is.
            float r = (stored.AddHours(1) - dateTime).Ticks / 10_000_000 - elapsedTime;
            recordArray[i].ShowTime(r > 0 ? LocalizeFacade.GetText(EnumLocalizeName.PopUpStageMonthlyController_InPrefix) + (int)r + LocalizeFacade.GetText(EnumLocalizeName.General_SecondPostfix) : LocalizeFacade.GetText(EnumLocalizeName.PopUpStageMonthlyController_NowOnlyText));
        }
    }

    public void SelectStage(Stage stage)
    {
        // The row's scaled copy is matched to its month by stage id.
        int i = Array.IndexOf(stageArray, stage.id);
        if (openStage.Contains(i))
        {
            TryStage(stage);
            return;
        }
        var dialog = ConfirmManager.Instance?.ShowConfirm(OpenConfirm, true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetTitle(string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpStageMonthlyController_ConfirmOpenMonthlyStage_TitleText), stage.GetName()));
        dialog.onYes = () => Buy(i);
    }

    // The balance is checked again once the server time is back, and the chocolate is spent before the
    // month is stored, so a balance that ran short in between never opens an hour for nothing.
    private void Buy(int month)
    {
        // This first check spares a player who is short of chocolate the request to the server.
        if (!UserInfoDao.GetInst().HasEnoughChocolate(OpenCost))
        {
            ShowLackOfChocolate();
            return;
        }
        EffectManager.Instance?.ShowLoadingWithAnim(null);
        ServerDate.ConfirmDate(t =>
        {
            EffectManager.Instance?.DismissLoading();
            if (IsDestroyed) return;
            if (t == default)
            {
                ShowErrorConfirm();
                return;
            }
            var user = UserInfoDao.GetInst();
            if (!user.HasEnoughChocolate(OpenCost))
            {
                ShowLackOfChocolate();
                return;
            }
            user.ConsumeChocolate(OpenCost, "Monthly");
            // SetTime must come before the store, because dateTime is the value written. It also
            // restarts elapsedTime, so the new countdown begins at 3600 seconds.
            SetTime(t);
            HalvikPlayerPrefs.SetString(OpenKey + month, dateTime.ToBinary().ToString(CultureInfo.InvariantCulture));
            if (!openStage.Contains(month)) openStage.Add(month);
            UpdateView();
        });
    }

    private static void ShowLackOfChocolate() =>
        ConfirmManager.Instance?.ShowConfirm(ShortfallPrompts.Chocolate, true, true)
            ?.GetComponent<IShopShortfallPrompt>()?.SetFromInfo("OpenMonthlyStage");

    public void TryStage(Stage stage)
    {
        float level = UserInfoDao.GetInst().GetLimitedLevel();
        // Level is a float, so the divisions keep their fractions: level 50 gives factors of 6 and
        // 1.5.
        StageChallenge.Try(StageChallenge.Challenge, stage, level / 10 + 1, level / 100 + 1);
    }

    public void Back()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        PopUpManager.Instance?.Pop();
        // With the pop-up gone, a saved screen is brought back only if none of the screens now
        // shown is active.
        if (ScreenManager.Instance is { } screens && !screens.nowShownScreen.Any(s => s && s.ActiveSelf)) screens.Pop();
    }
}
