/*
 * Shows one enemy's drop chance and sells the feedings that raise it. SetEnemyModel binds the
 * enemy, and UpdateView rebuilds the texts and buttons from the model, so it must run again after
 * a change to the fed counts. A give button quotes the price and passes through Ask, which gives
 * at once or waits for the dialog's yes; the give method then checks the stock, charges the user
 * and raises the count. The counts live in the enemy model, not here, so a reopened pop-up shows
 * the feedings made before.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Effects;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>
/// The feeding pop-up "PopUpGiveFood" of one enemy: chocolate or cookies, at a cost that doubles with each
/// feeding of the same kind, raise the chance that its card drops. An enemy is fed one kind only.
/// </summary>
public class PopUpGiveFoodController : Behaviour, IClosable
{
    public const string TemplateName = "PopUpGiveFood";
    public const string GiveChocolateConfirm = "ConfirmGiveChocolate";
    public const string GiveCookieConfirm = "ConfirmGiveCookie";
    public const string OverLimitWarning = "<color=RED><size=28>カード上限を超えているため、ゲットできません。</size></color>";
    public const string BossNote = "ボス戦では第１進化形態がドロップします。";
    public const string NeverDrops = "このキャラはここではドロップしません！";
    public const float MaxShownChance = 99.9f;

    public EnemyModel? enemyModel;
    public Card? card;
    public PartCardController? partCard;
    public GameObject? effectHeart;
    public GameObject? buttonGiveChocolate;
    public GameObject? buttonGiveCookie;
    public TextMesh? dropText;
    public TextMesh? bossLabel;
    public TextMesh? cardNameText;
    public TextMesh? inLibraryText;
    public GameObject? inLibraryCheck;
    public TextMesh? inCardOnHandText;
    public TextMesh? chocolateGiveAmountText;
    public TextMesh? cookieGiveAmountText;
    public TextMesh? limitText;

    public override void OnEnable()
    {
        if (enemyModel != null) UpdateView();
    }

    public void SetEnemyModel(EnemyModel enemyModel)
    {
        this.enemyModel = enemyModel;
        card = enemyModel.card;
        partCard?.Show(card);
        // The hearts of the enemy shown before are switched off first; UpdateView lights them
        // again if this enemy has been fed.
        effectHeart?.SetActive(false);
        UpdateView();
    }

    /// <summary>The chance as shown: one decimal, halves away from zero, at most 99.9.</summary>
    public static float ShownChance(float p) => Math.Min((float)Math.Round(p, 1, MidpointRounding.AwayFromZero), MaxShownChance);

    public static string ChanceText(float p) => p.ToString("0.#", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Price of the next feeding after the earlier ones: 0 gives 1, 1 gives 2, 3 gives 8. The shift
    /// stops at 30, a price of 1073741824, because a shift by 31 would turn the int negative.
    /// </summary>
    public static int Cost(int fed) => 1 << Math.Min(fed, 30);

    public void UpdateView()
    {
        if (enemyModel == null) return;
        card = enemyModel.card;
        Set(cardNameText, card.name ?? string.Empty);
        // The raw value is kept beside the rounded one: raw carries the never-drops signal below
        // -1, while p decides whether feeding can still raise the shown chance.
        float raw = GetCardLogic.GetProbability(enemyModel);
        float p = ShownChance(raw);
        Set(dropText, ChanceText(p));
        bool boss = enemyModel.isBoss && !TestStateHolder.isSpecialBoss();
        bossLabel?.GameObject.SetActive(boss);
        bool collected = GetCardRecordDao.GetInst().HasCard(card.id);
        Set(inLibraryText, collected ? LocalizeFacade.GetText(EnumLocalizeName.Text_DoneMark) : LocalizeFacade.GetText(EnumLocalizeName.PopUpGiveFood_NotYet));
        inLibraryCheck?.SetActive(collected);
        var owned = CardOnHandDao.GetInst();
        Set(inCardOnHandText, owned.HasCard(card) ? owned.GetAmount(card.id).ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.PopUpGiveFood_HaveCount) : LocalizeFacade.GetText(EnumLocalizeName.PopUpGiveFood_NoneOwned));
        bool chocolate = true, cookie = true;
        if (GetCardLogic.IsOverLimit())
        {
            // The label is forced on for the warning even when the enemy is no boss. The other
            // branch writes the boss note back, since a previous call may have left another text.
            bossLabel?.GameObject.SetActive(true);
            Set(bossLabel, LocalizeFacade.GetText(EnumLocalizeName.PopUpGiveFood_OverLimitWarning));
            Set(dropText, "0%");
            chocolate = cookie = false;
        }
        else
        {
            Set(bossLabel, LocalizeFacade.GetText(EnumLocalizeName.PopUpGiveFood_BossNote));
        }
        ShowHearts();
        // A kind already fed locks out the other, so after one cookie only the cookie button can
        // remain.
        if (enemyModel.eatCookie > 0) chocolate = false;
        if (enemyModel.eatChocolate > 0) cookie = false;
        // At 0 nothing is offered, nor at the cap: a raw 99.87 rounds to 99.9 and hides both
        // buttons, since the shown chance could rise no further.
        if (p <= 0 || p >= MaxShownChance) chocolate = cookie = false;
        if (raw < -1)
        {
            Set(bossLabel, LocalizeFacade.GetText(EnumLocalizeName.PopUpGiveFood_NeverDrops));
            Set(dropText, "0%");
        }
        buttonGiveChocolate?.SetActive(chocolate);
        buttonGiveCookie?.SetActive(cookie);
        if (card.nowForm == card.maxForm && card.rank > 0)
        {
            limitText?.GameObject.SetActive(true);
            Set(limitText, string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpGiveFood_LimitBreakFormat), owned.GetMaxExceedLimit(card.id), card.rank));
        }
        else
        {
            limitText?.GameObject.SetActive(false);
        }
        Set(chocolateGiveAmountText, Cost(enemyModel.eatChocolate).ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.Text_SmallThingCounterPostfix));
        Set(cookieGiveAmountText, Cost(enemyModel.eatCookie).ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.Text_SmallThingCounterPostfix));
    }

    private void ShowHearts()
    {
        if (effectHeart == null || enemyModel == null) return;
        // A cookie feeding counts 5 hearts and a chocolate feeding 15, so two chocolate feedings
        // burst 30. An enemy not fed yet gets 0, which hides the effect.
        int hearts = enemyModel.eatCookie > 0 ? enemyModel.eatCookie * 5 : enemyModel.eatChocolate * 15;
        effectHeart.SetActive(hearts > 0);
        var emitter = effectHeart.GetComponent<ParticleEmitter>();
        if (emitter != null && hearts > 0) emitter.Burst = hearts;
    }

    public void ButtonGiveChocolate()
    {
        if (enemyModel == null) return;
        // The price is fixed here and captured by the callback, so the amount charged on yes is
        // the one named in the title.
        int need = Cost(enemyModel.eatChocolate);
        Ask(GiveChocolateConfirm, string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpGiveFood_GiveChocolateFormat), need.ToString(CultureInfo.InvariantCulture)), () => GiveChocolate(need));
    }

    public void ButtonGaveCookie()
    {
        if (enemyModel == null) return;
        int need = Cost(enemyModel.eatCookie);
        Ask(GiveCookieConfirm, string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpGiveFood_GiveCookieFormat), need.ToString(CultureInfo.InvariantCulture)), () => GiveCookie(need));
    }

    private static void Ask(string template, string title, Action give)
    {
        // With the confirmation switched off the feeding happens at once. Otherwise it waits for
        // the dialog's yes, and if no dialog can be shown nothing is given.
        if (HalvikUtil.GetBool(MyConst.GiveConfirmSkipSetting))
        {
            give();
            return;
        }
        var dialog = ConfirmManager.Instance?.ShowConfirm(template, true, false)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetTitle(title);
        dialog.onYes = give;
    }

    public void GiveChocolate(int needChoco)
    {
        if (enemyModel == null) return;
        var user = UserInfoDao.GetInst();
        // The stock is checked before anything changes, so a shortfall only opens the shop prompt
        // and leaves count and price as they were.
        if (!user.HasEnoughChocolate(needChoco))
        {
            ConfirmManager.Instance?.ShowConfirm(ShortfallPrompts.Chocolate, true, false)?.GetComponent<IShopShortfallPrompt>()?.SetFromInfo("GiveFood");
            return;
        }
        UiHooks.PlayEffect("SfxHeart");
        enemyModel.eatChocolate += 1;
        UpdateView();
        // Counter 17 and ChainHolder receive the chocolates spent, not the number of feedings: the
        // third feeding adds 4.
        AchievementStateDao.GetInst().CountUp(17, needChoco);
        user.ConsumeChocolate(needChoco, "GiveFood");
        ChainHolder.GiveChocolate(needChoco);
    }

    public void GiveCookie(int needCookie)
    {
        if (enemyModel == null) return;
        var user = UserInfoDao.GetInst();
        if (!user.HasEnoughCookie(needCookie))
        {
            ConfirmManager.Instance?.ShowConfirm(ConfirmPlayerSkillController.LackOfCookie, true, false);
            return;
        }
        UiHooks.PlayEffect("SfxHeart");
        user.ConsumeCookie(needCookie, "GiveFood");
        AchievementStateDao.GetInst().CountUp(16, needCookie);
        // The count must rise before UpdateView, which reads it for the next price, the buttons
        // and the hearts.
        enemyModel.eatCookie += 1;
        UpdateView();
        ChainHolder.GiveCookie(needCookie);
    }

    public void PartCardAnchord() => Close();

    public void ButtonClose() => Close();

    public void Close() => PopUpManager.Instance?.Dismiss(GameObject);

    private static void Set(TextMesh? mesh, string text)
    {
        // Text is assigned only when it differs, so repeated UpdateView calls leave unchanged
        // meshes alone; a missing mesh is ignored.
        if (mesh != null && mesh.Text != text) mesh.Text = text;
    }
}
