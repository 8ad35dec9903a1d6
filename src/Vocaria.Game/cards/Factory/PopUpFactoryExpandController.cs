/*
 * Shows the four factory ladders with their current and next values and sells them one step at a
 * time. An upgrade button asks AtTop, opens the dialog through Offer and hangs the purchase on its
 * onYes, which checks the balance and lets Buy commit price and level together. Levels are kept in
 * the settings as indexes into the Snack arrays, starting at 0, and the matching need array gives
 * the price of leaving a level. ShowSnackLevelPopUp is static, so it works without this popup
 * being open.
 */
using System.Collections.Immutable;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// "PopUpFactoryExpand": the factory's four upgrade ladders (snack kinds for chocolate, sugar cap for
/// cookies, magic cap for chocolate, refill speed for gold) and the way to the snack catalogue. A
/// ladder at its top offers nothing; a shortfall spends nothing and changes nothing.
/// </summary>
public class PopUpFactoryExpandController : Behaviour
{
    public const string TemplateName = "PopUpFactoryExpand";
    public const string AlreadyMaxTemplate = "ConfirmFactoryAlreadyMax";
    public const string SnackLevelTemplate = "ConfirmFactoryAddSnackLevel";
    public const string SugarMaxTemplate = "ConfirmFactoryAddSugarMaxLevel";
    public const string MagicMaxTemplate = "ConfirmFactoryAddMagicMaxLevel";
    public const string RecoverSpeedTemplate = "ConfirmFactoryAddRecoverSpeedLevel";

    public TextMesh? snackLevelText;
    public TextMesh? sugarMaxText;
    public TextMesh? magicMaxText;
    public TextMesh? recoverSpeedText;
    public Action? onFinish;

    private static UserInfoDao User => UserInfoDao.GetInst();

    /// <summary>
    /// Levels are read again on enabling, so a step bought from a catalogue row shows when this
    /// popup is next enabled.
    /// </summary>
    public override void OnEnable() => UpdateView();

    public void UpdateView()
    {
        if (sugarMaxText != null) sugarMaxText.Text = Ladder(EnumLocalizeName.PopUpFactoryExpand_SugarMaxText, MyConst.PRF_KEY_FOCTORY_SUGAR_MAX_LEVEL, Snack.sugarMaxArray);
        if (magicMaxText != null) magicMaxText.Text = Ladder(EnumLocalizeName.PopUpFactoryExpand_MagicMaxText, MyConst.PRF_KEY_FOCTORY_MAGIC_MAX_LEVEL, Snack.magicMaxArray);
        if (snackLevelText != null) snackLevelText.Text = Ladder(EnumLocalizeName.PopUpFactoryExpand_SnackLevelText, MyConst.PRF_KEY_FOCTORY_SNACK_LEVEL, Snack.snackLevelArray);
        // Refill times go through a localised format that takes both values, not the arrow text
        // Ladder builds, so they are handled apart.
        if (recoverSpeedText == null) return;
        var hours = Snack.recoverSpeedArray;
        int level = Snack.Level(MyConst.PRF_KEY_FOCTORY_RECOVERSPEED_LEVEL, hours.Length);
        recoverSpeedText.Text = level < hours.Length - 1
            ? FactoryText.Format(EnumLocalizeName.PopUpFactoryExpand_RecoverSpeedText, hours[level], hours[level + 1])
            : LocalizeFacade.GetText(EnumLocalizeName.PopUpFactoryExpand_SnackLevelText) + FactoryText.Number(hours[^1]) + " MAX";
    }

    private static string Ladder(EnumLocalizeName label, string key, ImmutableArray<int> values)
    {
        // With five values the levels run from 0 to 4: level 3 shows the fourth value, an arrow
        // and the fifth, while level 4 shows the fifth with MAX.
        int level = Snack.Level(key, values.Length);
        var text = LocalizeFacade.GetText(label);
        return level < values.Length - 1
            ? text + FactoryText.Number(values[level]) + "→" + FactoryText.Number(values[level + 1])
            : text + FactoryText.Number(values[^1]) + " MAX";
    }

    // The price and the level it buys are one change: a kill between them loses neither.
    private static bool Buy(EnumGoods goods, int cost, string itemName, string levelKey, int level) =>
        new GoodsChange().Spend(goods, cost, itemName).SetSetting(levelKey, level).CommitOrShowError();

    /// <summary>
    /// A ladder never bought reads as 0. A false result means level is at most length - 2, so the
    /// buttons can read the entry at level + 1; the need array must hold at least length - 1 prices
    /// for the same reason.
    /// </summary>
    private static bool AtTop(string key, int length) => HalvikPlayerPrefs.GetInt(key, 0) >= length - 1;

    /// <summary>
    /// Gives null when there is no manager or the dialog carries no ConfirmCommon; callers then
    /// stop, as there is no onYes to hang the purchase on.
    /// </summary>
    private static ConfirmCommon? Offer(string template, EnumLocalizeName title, string note)
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm(template, true, true)?.GetComponent<ConfirmCommon>();
        dialog?.SetTitle(LocalizeFacade.GetText(title));
        dialog?.SetNote(note);
        return dialog;
    }

    private static void AlreadyMax() => ConfirmManager.Instance?.ShowConfirm(AlreadyMaxTemplate, true, true);

    public void SnackLevelButton() => ShowSnackLevelPopUp(UpdateView);

    /// <summary>The offer of one more snack kind; the factory screen and a locked catalogue row open it too.</summary>
    public static void ShowSnackLevelPopUp(Action? onFinish)
    {
        const string key = MyConst.PRF_KEY_FOCTORY_SNACK_LEVEL;
        if (AtTop(key, Snack.snackLevelArray.Length))
        {
            AlreadyMax();
            return;
        }
        // Level and cost are read when the offer opens and captured by onYes, so the sum charged
        // is the one shown in the note.
        int level = HalvikPlayerPrefs.GetInt(key, 0);
        int cost = Snack.snackLevelNeedArray[level];
        var dialog = Offer(SnackLevelTemplate, EnumLocalizeName.ConfirmFactoryAddSnackLevel_TitleText, FactoryText.Format(EnumLocalizeName.ConfirmFactoryAddSnackLevel_NoteText, cost, 1));
        if (dialog == null) return;
        dialog.onYes = () =>
        {
            // The balance is tested when Yes is pressed, not when the offer opens, so a player
            // short of chocolate still sees the price first.
            if (!User.HasEnoughChocolate(cost))
            {
                FactoryShortfall.Chocolate("SnackLevel");
                return;
            }
            if (!Buy(EnumGoods.Chocolate, cost, "FactorySnackLevel", key, level + 1)) return;
            // Reached only after a committed purchase; a ladder at its top, a shortfall or a
            // failed commit leaves the caller's view as it was.
            onFinish?.Invoke();
        };
    }

    public void SugarMaxButton()
    {
        const string key = MyConst.PRF_KEY_FOCTORY_SUGAR_MAX_LEVEL;
        var values = Snack.sugarMaxArray;
        if (AtTop(key, values.Length))
        {
            AlreadyMax();
            return;
        }
        int level = HalvikPlayerPrefs.GetInt(key, 0);
        int cost = Snack.sugarMaxNeedArray[level];
        // The note gives the growth of the cap, not the new cap: going from 20 to 25 would show 5.
        var dialog = Offer(SugarMaxTemplate, EnumLocalizeName.PopUpFactoryExpand_ConfirmFactoryAddSugarMaxLevel_TitleText,
            FactoryText.Format(EnumLocalizeName.PopUpFactoryExpand_ConfirmFactoryAddSugarMaxLevel_NoteText, cost, values[level + 1] - values[level]));
        if (dialog == null) return;
        dialog.onYes = () =>
        {
            if (!User.HasEnoughCookie(cost))
            {
                FactoryShortfall.Cookie();
                return;
            }
            if (Buy(EnumGoods.Cookie, cost, "FactorySugarMax", key, level + 1)) UpdateView();
        };
    }

    public void MagicMaxButton()
    {
        const string key = MyConst.PRF_KEY_FOCTORY_MAGIC_MAX_LEVEL;
        var values = Snack.magicMaxArray;
        if (AtTop(key, values.Length))
        {
            AlreadyMax();
            return;
        }
        int level = HalvikPlayerPrefs.GetInt(key, 0);
        int cost = Snack.magicMaxNeedArray[level];
        // Fills the snack ladder's note text with this cost and growth, so a change to that text's
        // placeholders affects both offers.
        var dialog = Offer(MagicMaxTemplate, EnumLocalizeName.ConfirmFactoryAddMagicMaxLevel_TitleText,
            FactoryText.Format(EnumLocalizeName.ConfirmFactoryAddSnackLevel_NoteText, cost, values[level + 1] - values[level]));
        if (dialog == null) return;
        dialog.onYes = () =>
        {
            if (!User.HasEnoughChocolate(cost))
            {
                FactoryShortfall.Chocolate("MagicMax");
                return;
            }
            if (Buy(EnumGoods.Chocolate, cost, "FactoryMagicMax", key, level + 1)) UpdateView();
        };
    }

    public void RecoverSpeedButton()
    {
        const string key = MyConst.PRF_KEY_FOCTORY_RECOVERSPEED_LEVEL;
        var hours = Snack.recoverSpeedArray;
        if (AtTop(key, hours.Length))
        {
            AlreadyMax();
            return;
        }
        int level = HalvikPlayerPrefs.GetInt(key, 0);
        int cost = Snack.recoverSpeedNeedArray[level];
        // Subtracts the next value from the current one, the reverse of the caps, because refill
        // times fall as the level rises: 8 to 6 would show 2.
        var dialog = Offer(RecoverSpeedTemplate, EnumLocalizeName.ConfirmFactoryAddRecoverSpeedLevel_TitleText,
            FactoryText.Format(EnumLocalizeName.ConfirmFactoryAddRecoverSpeedLevel_NoteText, cost, hours[level] - hours[level + 1]));
        if (dialog == null) return;
        dialog.onYes = () =>
        {
            if (!User.HasEnoughGold(cost))
            {
                FactoryShortfall.Money();
                return;
            }
            if (Buy(EnumGoods.Gold, cost, "FactoryRecoverSpeed", key, level + 1)) UpdateView();
        };
    }

    public void SnackLibraryButton()
    {
        PopUpManager.Instance?.Save();
        PopUpManager.Instance?.ShowPopUp(PopUpSnackListController.TemplateName, 1, false, true);
    }

    public void CloseButton()
    {
        // The popup is dismissed before onFinish runs, and onFinish runs whether or not anything
        // was bought.
        PopUpManager.Instance?.Dismiss(GameObject);
        onFinish?.Invoke();
    }
}
