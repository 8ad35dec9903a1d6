/*
 * Runs a drill whose correct answers become stocked snacks, which are then fed to the slotted
 * cards as experience. Start loads the slots, the drill and the campaign factor and asks for the
 * server time, after which Update drives the refill clock. Correct adds stock through MakeSnack
 * and GiveSnack spends it; both finish by calling Show, which redraws from the settings. GiveSnack
 * works on the cards cached by UpdateDeck, so UpdateDeck must run after any change of slots.
 * Finish closes the screen and reports the visit's counters.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// The snack factory "ScreenFactory": every right drill answer makes a snack (magic gives the best
/// unlocked kind, sugar a random one, else the cheapest), snacks are fed to up to five slotted cards,
/// and sugar and magic refill on a timer measured with the game server's clock. All state is in the
/// settings and the owned cards; the screen keeps only this visit's counters.
/// </summary>
public class ScreenFactoryController : Behaviour
{
    public const string TemplateName = "ScreenFactory";
    public const string RuleTemplate = "ConfirmFactoryRule";
    public const string AddWakuTemplate = "ConfirmFactoryAddWakuLevel";
    public const string AddSugarTemplate = "ConfirmFactoryAddSugarMaxLevel";
    public const string AddMagicTemplate = "ConfirmFactoryAddMagicLevel";
    public const string TargetKey = "SNACK_TARGET";
    public const string PickerNote = "ここで選んだゆるキャラが\n強化対象になります。";
    public const string RecoverTimeFormat = "yyyyMMddHHmmss";
    public const string DefaultRecoverTime = "20141101000000";
    public const int FactoryCampaign = 5;
    public const int NEED_COOKIE_AMOUNT_FOR_RECOVER_SUGAR = 10;
    public const int NEED_CHOCORATE_AMOUNT_FOR_RECOVER_MAGIC = 1;
    public const float RepeatWindow = 0.2f;
    public const float ShortestRepeatGap = 0.01f;

    public PartCardController?[] slotViews = new PartCardController?[5];
    public TextMesh?[] nextTexts = new TextMesh?[5];
    public TextMesh?[] levelTexts = new TextMesh?[5];
    public GameObject?[] covers = new GameObject?[5];
    public TextMesh? todayText;
    public TextMesh? totalText;
    public TextMesh? sugarText;
    public TextMesh? magicText;
    public GameObject?[] snackButtons = new GameObject?[10];
    public SpriteRenderer?[] snackImages = new SpriteRenderer?[10];
    public TextMesh?[] snackTexts = new TextMesh?[10];
    public TextMesh? recoverTimeText;
    public TextMesh? levelText;
    public TextMesh? categoryText;
    public GameObject? addSugarButton;
    public GameObject? addMagicButton;
    public TextMesh? campaignText;
    public TextMesh? campaignShadow;
    public GameObject? campaignImage;
    public GameObject? changeButton;
    public GameObject? changeLevelButton;
    public FactoryWordGroupController? wordGroup;
    public DozudiviGroupController? dozudivi;

    /// <summary>
    /// UpdateDeck fills this array and cardOnHandArray together: index s holds the master and the
    /// owned card of slot s + 1. Feeding and the level labels skip a slot unless both are present.
    /// </summary>
    public Card?[] cardArray = new Card?[5];
    public CardOnHand?[] cardOnHandArray = new CardOnHand?[5];
    public int makeAmount;
    public int excellentAmount;
    public int speedyAmount;
    public int correctAmount;
    public int nowTarget = 1;
    public int nowLevel;
    /// <summary>
    /// Multiplies the experience of each feeding; 1 means no campaign.
    /// </summary>
    public int campaignAmount = 1;
    public float startTime;
    /// <summary>
    /// Negative infinity makes the first gap infinite, so the first feeding counts as a single
    /// portion.
    /// </summary>
    public float beforeGiveTime = float.NegativeInfinity;
    /// <summary>
    /// The server's time when it answered. The current time is this plus elapsedTime, so the
    /// device's own clock is not consulted.
    /// </summary>
    public DateTime startDateTime;
    public float elapsedTime;
    public float intervalTime;
    /// <summary>
    /// False until the server has answered, which keeps Update from granting a refill before the
    /// time is known.
    /// </summary>
    public bool needCountTime;
    public DateTime latestRecoverDate;
    public float needHour;
    public Action? onFinish;

    private static UserInfoDao User => UserInfoDao.GetInst();

    public override void Start()
    {
        nowTarget = HalvikPlayerPrefs.GetInt(TargetKey, 1);
        // Applies while only the first slot is open and it is empty: a card from the deck is put
        // there. It has to come before UpdateDeck, which reads the stored slots.
        if (FactoryUtil.GetSelectedCardOnHandId(1) == null && HalvikPlayerPrefs.GetInt(MyConst.PRF_KEY_FOCTORY_WAKU_LEVEL, 0) == 0)
            FactoryUtil.Set(1, DeckInfoArrayDao.GetInst().Get(0, 1));
        makeAmount = excellentAmount = speedyAmount = correctAmount = 0;
        // A button keeps its snack kind for the life of the screen, so a late picture is still the
        // right one.
        for (int i = 0; i < snackImages.Length; i++) SnackPicture.Load(snackImages[i], i, () => true);
        UpdateDeck();
        Show();
        GetNowTime();
        if (!HalvikUtil.GetBool(MyConst.PRF_KEY_FOCTORY_FIRST, false))
        {
            // The flag is stored before the dialog opens, so the rules come up by themselves only
            // on the first visit.
            HalvikUtil.SetBool(MyConst.PRF_KEY_FOCTORY_FIRST, true);
            ConfirmManager.Instance?.ShowConfirm(RuleTemplate, true, true);
        }
        nowLevel = StoredLevel(nowTarget);
        RefreshDrill();
        startTime = Time.RealtimeSinceStartup;
        if (CampaignUtil.IsCampaign(FactoryCampaign))
        {
            campaignAmount = CampaignUtil.GetCampaignAmount(FactoryCampaign);
            // The text shows the extra share in percent: a factor of 2 gives 2 * 100 - 100 = 100.
            var text = FactoryText.Format(EnumLocalizeName.ScreenTeamStrengthenController_ExpUp, FactoryText.Number(campaignAmount * 100 - 100));
            if (campaignText != null) campaignText.Text = text;
            if (campaignShadow != null) campaignShadow.Text = text;
            campaignText?.GameObject.SetActive(true);
            campaignImage?.SetActive(true);
        }
        else
        {
            campaignAmount = 1;
            campaignText?.GameObject.SetActive(false);
            campaignImage?.SetActive(false);
        }
    }

    private static IQuestionInfo? Factory(int category) => StudyFactory.CreateFactory((EnumCategory)category);

    /// <summary>The drill level stored for a category, else its study level; 0 (all levels) above its maximum.</summary>
    private static int StoredLevel(int category)
    {
        var factory = Factory(category);
        // The study level is used only when no level has been stored for this category. Without a
        // factory there is no maximum to check against, so the stored number is returned as it is.
        int level = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_LEVEL_SETTING_FACTORY + category, factory?.GetNowLevel() ?? 0);
        return factory != null && level > factory.GetMaxLevel() ? 0 : level;
    }

    /// <summary>
    /// Draws from nowTarget and nowLevel, so both must be set before the call. Only a word factory
    /// gets a new question; the level and category labels are updated either way, and are blank
    /// without a factory.
    /// </summary>
    private void RefreshDrill()
    {
        var factory = Factory(nowTarget);
        if (factory is IWordFactory words && wordGroup != null)
        {
            wordGroup.Refresh(words, nowLevel);
            wordGroup.ShowNextQuestion();
        }
        if (levelText != null) levelText.Text = factory?.GetShortLevelName(nowLevel) ?? string.Empty;
        if (categoryText != null) categoryText.Text = factory?.GetFormattedCategoryName() ?? string.Empty;
    }

    public void Show()
    {
        // Read again on each redraw, so a recovery time changed by an expansion reaches the
        // running clock without reopening the screen.
        needHour = Snack.RecoverHours();
        if (totalText != null) totalText.Text = FactoryText.Number(HalvikPlayerPrefs.GetInt(MyConst.PRF_KEY_FOCTORY_AMOUNT, 0));
        if (todayText != null) todayText.Text = FactoryText.Number(ReportModel.GetTodayFactoryNo());
        int sugar = HalvikPlayerPrefs.GetInt(MyConst.PRF_KEY_FOCTORY_SUGAR_AMOUNT, 0);
        int magic = HalvikPlayerPrefs.GetInt(MyConst.PRF_KEY_FOCTORY_MAGIC_AMOUNT, 0);
        if (sugarText != null) sugarText.Text = FactoryText.Number(sugar) + "/" + FactoryText.Number(Snack.SugarMax());
        if (magicText != null) magicText.Text = FactoryText.Number(magic) + "/" + FactoryText.Number(Snack.MagicMax());
        // The buttons that sell a refill appear only at exactly 0; with 1 sugar left the button
        // stays hidden.
        addSugarButton?.SetActive(sugar == 0);
        addMagicButton?.SetActive(magic == 0);
        int kinds = Snack.UnlockedKinds();
        for (int i = 0; i < snackButtons.Length; i++)
        {
            // Kinds unlock from index 0 upwards: with 3 unlocked, 0 to 2 are open. The others show
            // a black picture and a dash instead of their stock.
            bool open = i < kinds;
            if (snackImages[i] != null) snackImages[i]!.Color = open ? Color.White : new Color(0, 0, 0, 1);
            if (snackTexts[i] != null) snackTexts[i]!.Text = open ? FactoryText.Number(HalvikPlayerPrefs.GetInt(Snack.StockKey(i), 0)) : "-";
            var tint = snackButtons[i]?.GetComponent<SpritePressedColorButton>();
            if (open) tint?.Enable();
            else tint?.Disable();
        }
    }

    // The refill clock

    public void GetNowTime()
    {
        var stored = HalvikPlayerPrefs.GetString(MyConst.PRF_KEY_FOCTORY_LATEST_RECOVER_TIME, DefaultRecoverTime) ?? DefaultRecoverTime;
        // A failed parse leaves latestRecoverDate at its default value, so the known good default
        // text is parsed in its place.
        if (!DateTime.TryParseExact(stored, RecoverTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out latestRecoverDate))
            DateTime.TryParseExact(DefaultRecoverTime, RecoverTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out latestRecoverDate);
        ServerDate.ConfirmDate(OnServerTime);
    }

    private void OnServerTime(DateTime serverTime)
    {
        // The answer comes through a callback and may arrive after the screen has been destroyed.
        if (IsDestroyed) return;
        // A default time is treated as a network failure: the message replaces the countdown and
        // the clock stops, so no refill happens.
        if (serverTime == default)
        {
            if (recoverTimeText != null) recoverTimeText.Text = LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_NetworkError_Body);
            needCountTime = false;
            return;
        }
        startDateTime = serverTime;
        // Both counters restart because the new server time is the new base; keeping the old
        // seconds would count them twice.
        elapsedTime = 0;
        intervalTime = 0;
        needCountTime = true;
    }

    public override void Update()
    {
        if (!needCountTime) return;
        // intervalTime only limits the redraw to about once a second and is reset each time, while
        // elapsedTime keeps growing because the current time is derived from it.
        intervalTime += Time.DeltaTime;
        elapsedTime += Time.DeltaTime;
        if (intervalTime > 1)
        {
            UpdateTimeView();
            intervalTime = 0;
        }
    }

    public void UpdateTimeView()
    {
        var now = startDateTime.AddSeconds(elapsedTime);
        // With 2 hours needed and a last refill at 10:00, the first check after 12:00 refills. The
        // new period starts at the present moment, so a player who was away for several periods
        // gets one refill, not several.
        if (latestRecoverDate.AddHours(needHour) < now)
        {
            HalvikPlayerPrefs.SetString(MyConst.PRF_KEY_FOCTORY_LATEST_RECOVER_TIME, now.ToString(RecoverTimeFormat, CultureInfo.InvariantCulture));
            latestRecoverDate = now;
            // Sugar and magic are set to their maximum, not added to, so what was left over does
            // not carry beyond it.
            HalvikPlayerPrefs.SetInt(MyConst.PRF_KEY_FOCTORY_SUGAR_AMOUNT, Snack.SugarMax());
            HalvikPlayerPrefs.SetInt(MyConst.PRF_KEY_FOCTORY_MAGIC_AMOUNT, Snack.MagicMax());
            Show();
        }
        // Computed after the possible refill, so the countdown then starts again from the full
        // period and does not go negative.
        var left = latestRecoverDate.AddHours(needHour) - now;
        if (recoverTimeText != null)
            recoverTimeText.Text = FactoryText.Format(EnumLocalizeName.ScreenFactory_RecoveryTimeText, left.Hours, left.Minutes, left.Seconds);
    }

    // Making and feeding

    public void Correct(float duration)
    {
        HalvikUtil.CountUpPref(MyConst.PRF_KEY_FOCTORY_AMOUNT);
        ReportModel.CountUpFactoryNo();
        makeAmount++;
        // The bands exclude one another: 0.5 seconds counts as excellent, 1.0 as speedy and 1.5 as
        // correct. An answer of 1.8 or more is counted only in makeAmount, so the three counters
        // can add up to less than it.
        if (duration < 0.8f) excellentAmount++;
        else if (duration < 1.3f) speedyAmount++;
        else if (duration < 1.8f) correctAmount++;
        // MakeSnack also spends the magic or sugar, so it must be called once per answer. Show
        // comes last so that it draws the new stock and the reduced supplies.
        int snack = MakeSnack();
        HalvikUtil.CountUpPref(Snack.StockKey(snack));
        var label = snackTexts[snack]?.GameObject;
        if (label != null) Punch(label, 1.4f);
        Show();
    }

    /// <summary>The kind this answer makes, spending magic or sugar when there is any.</summary>
    public static int MakeSnack()
    {
        int kinds = Snack.UnlockedKinds();
        int magic = HalvikPlayerPrefs.GetInt(MyConst.PRF_KEY_FOCTORY_MAGIC_AMOUNT, 0);
        // Magic is tried before sugar, so sugar is not touched while magic remains. With 4 kinds
        // unlocked, magic yields index 3.
        if (magic >= 1)
        {
            HalvikPlayerPrefs.SetInt(MyConst.PRF_KEY_FOCTORY_MAGIC_AMOUNT, magic - 1);
            return kinds - 1;
        }
        int sugar = HalvikPlayerPrefs.GetInt(MyConst.PRF_KEY_FOCTORY_SUGAR_AMOUNT, 0);
        if (sugar >= 1)
        {
            HalvikPlayerPrefs.SetInt(MyConst.PRF_KEY_FOCTORY_SUGAR_AMOUNT, sugar - 1);
            return UniformRandom.Range(0, kinds);
        }
        // With neither supply left the result is kind 0, except when one particular number is
        // drawn out of a large range; then any unlocked kind may come up.
        return UniformRandom.Range(0, 1000) == 777 ? UniformRandom.Range(0, kinds) : 0;
    }

    /// <summary>
    /// The buttons count from 1 and the kinds from 0.
    /// </summary>
    public void Snack1() => GiveSnack(0);
    public void Snack2() => GiveSnack(1);
    public void Snack3() => GiveSnack(2);
    public void Snack4() => GiveSnack(3);
    public void Snack5() => GiveSnack(4);
    public void Snack6() => GiveSnack(5);
    public void Snack7() => GiveSnack(6);
    public void Snack8() => GiveSnack(7);
    public void Snack9() => GiveSnack(8);
    public void Snack10() => GiveSnack(9);

    public void GiveSnack(int i)
    {
        // A locked kind is not fed; the button opens the expansion pop-up instead and hands it
        // Show as the callback.
        if (i >= Snack.UnlockedKinds())
        {
            PopUpFactoryExpandController.ShowSnackLevelPopUp(Show);
            return;
        }
        int stock = HalvikPlayerPrefs.GetInt(Snack.StockKey(i), 0);
        if (stock < 1) return;
        // Each card that eats gets this full amount; it is not shared among the slots. An effect
        // of 50 with a campaign factor of 2 gives 100 to each card.
        int exp = Snack.EffectOf(i) * campaignAmount;
        float now = Time.Elapsed;
        // Faster feeding gives more portions per call: a gap of 0.125 seconds gives 1 / 0.125 = 8,
        // the floor of 0.01 gives 100, and a gap of 0.2 or more gives 1.
        float dt = now - beforeGiveTime;
        beforeGiveTime = now;
        // Two feedings in one frame have no gap at all; the floor keeps the count finite.
        int repeats = dt < RepeatWindow ? (int)Math.Truncate(1 / Math.Max(dt, ShortestRepeatGap)) : 1;
        // Limited by the stock, so 8 portions with 3 snacks left become 3.
        repeats = Math.Clamp(repeats, 1, stock);

        // Gains and level-ups are collected over all portions, so each slot shows one effect with
        // its total instead of one per portion.
        var gains = new int[5];
        var levelled = new bool[5];
        bool anyTook = false;
        int waku = HalvikPlayerPrefs.GetInt(MyConst.PRF_KEY_FOCTORY_WAKU_LEVEL, 0);
        for (int r = 0; r < repeats && stock > 0; r++)
        {
            bool took = false, capped = false;
            // The stored level counts the extra slots: at 0 only the first slot eats, at 4 all
            // five do.
            for (int j = 0; j < 5 && j <= waku; j++)
            {
                var card = cardOnHandArray[j];
                var master = cardArray[j];
                if (card == null || master == null) continue;
                int cap = CardOnHand.CapOf(master.lvMax, card.GetExceedLimitRate());
                // A card at its cap is skipped, so it neither gains experience nor causes a snack
                // to be used.
                if (card.level >= cap) continue;
                card.ex += exp;
                // card.ex is the progress inside the current level. Suppose level 3 holds 80,
                // gains 100, and the next levels need 50, 70 and 90: 180 - 50 leaves 130 at level
                // 4, 130 - 70 leaves 60 at level 5, and 60 is below 90, so the loop ends.
                int need = CardLevelDao.GetInst().GetEx(card.level + 1);
                while (card.ex >= need)
                {
                    // Experience left over at the cap is dropped. The test for a need of 0 or less
                    // also ends the loop where subtracting it would never bring card.ex below it.
                    if (card.level >= cap || need <= 0)
                    {
                        card.ex = 0;
                        break;
                    }
                    card.level++;
                    card.ex -= need;
                    need = CardLevelDao.GetInst().GetEx(card.level + 1);
                    levelled[j] = true;
                }
                gains[j] += exp;
                // The card is saved for each portion, while the stock is written once after the
                // loop.
                CardOnHandDao.GetInst().UpdateOnly(card);
                took = true;
                if (card.level >= cap)
                {
                    var hold = snackButtons[i]?.GetComponent<HalvikOnPressedToParentAccel>();
                    // Ends the press on the button, so holding it down does not go on feeding once
                    // a card has reached its cap.
                    if (hold != null) hold.isPressed = false;
                    capped = true;
                }
            }
            // A portion costs one snack however many cards ate it, and nothing when no card could
            // eat.
            if (took)
            {
                stock--;
                anyTook = true;
            }
            // Stops only after the whole pass, so the slots behind the capped card have still had
            // this portion. The remaining repeats are dropped and their snacks stay in stock.
            if (capped) break;
        }
        for (int j = 0; j < 5; j++)
        {
            if (gains[j] > 0 && nextTexts[j] != null)
                EffectManager.FindInstance()?.Show(SnackNoEffectController.TemplateName, nextTexts[j]!.GameObject)?.GetComponent<SnackNoEffectController>()?.Show(gains[j]);
            if (levelled[j] && slotViews[j] != null) Punch(slotViews[j]!.GameObject, 1.15f);
        }
        // When no card ate, the stock is unchanged, so there is nothing to store or redraw.
        if (!anyTook) return;
        UiHooks.PlayEffect("SfxLevelup");
        HalvikPlayerPrefs.SetInt(Snack.StockKey(i), stock);
        // Reads the cached cards that were just changed, so the slots need not be loaded again.
        UpdateDeckExAndLevel();
        Show();
        if (snackImages[i] != null) Punch(snackImages[i]!.GameObject, 0.8f);
    }

    private static void Punch(GameObject target, float scale)
    {
        // A tween still running would keep writing the scale, so it is removed before the new
        // start value is set. The target returns to a scale of one, so quick repeats do not add
        // up.
        Tweens.Kill(target);
        target.Transform.LocalScale = new Vector3(scale, scale, 1);
        Tweens.ScaleTo(target, Vector3.One, 0.3f);
    }

    // Slots

    public void UpdateDeck()
    {
        // The clamp keeps the level inside the five slots: 0 opens the first, 4 opens all.
        int waku = Math.Clamp(HalvikPlayerPrefs.GetInt(MyConst.PRF_KEY_FOCTORY_WAKU_LEVEL, 0), 0, 4);
        for (int s = 0; s < 5; s++)
        {
            bool open = s <= waku;
            if (s > 0) covers[s]?.SetActive(!open);
            // A closed slot is treated as empty even when a card is stored for it.
            var card = open ? FactoryUtil.GetSelectedCardOnHandId(s + 1) : null;
            cardOnHandArray[s] = card;
            cardArray[s] = card == null ? null : CardDao.GetInst().Get(card.cardId);
            var view = slotViews[s];
            if (view == null) continue;
            view.Show(cardArray[s], card);
            view.cardGroup?.SetActive(card != null);
        }
        UpdateDeckExAndLevel();
    }

    public void UpdateDeckExAndLevel()
    {
        for (int s = 0; s < 5; s++)
        {
            var card = cardOnHandArray[s];
            var master = cardArray[s];
            if (card == null || master == null)
            {
                if (levelTexts[s] != null) levelTexts[s]!.Text = string.Empty;
                if (nextTexts[s] != null) nextTexts[s]!.Text = "-";
                continue;
            }
            // Uses the same cap as GiveSnack, so a card reads MAX exactly when feeding would skip
            // it.
            int cap = CardOnHand.CapOf(master.lvMax, card.GetExceedLimitRate());
            bool atCap = card.level >= cap;
            if (levelTexts[s] != null) levelTexts[s]!.Text = atCap ? "Lv.  MAX" : "Lv.  " + FactoryText.Number(card.level) + " / " + FactoryText.Number(cap);
            // Shows what is still missing: a need of 100 with 30 collected gives 70.
            if (nextTexts[s] != null) nextTexts[s]!.Text = atCap ? "-" : FactoryText.Number(CardLevelDao.GetInst().GetEx(card.level + 1) - card.ex);
        }
    }

    public void HideBack()
    {
        int opened = HalvikPlayerPrefs.GetInt(MyConst.PRF_KEY_FOCTORY_WAKU_LEVEL, 0);
        // The stored level is also the index of the next slot's price. Past the end of the array
        // there is nothing left to buy, so no dialog opens.
        if (opened >= Snack.wakuNeedArray.Length) return;
        int need = Snack.wakuNeedArray[opened];
        var dialog = ConfirmManager.Instance?.ShowConfirm(AddWakuTemplate, true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetNote(FactoryText.Format(EnumLocalizeName.ConfirmFactoryAddWakuLevel_NoteText, need));
        dialog.onYes = () =>
        {
            if (!User.HasEnoughChocolate(need))
            {
                UiHooks.PlayEffect("SfxNoGold");
                FactoryShortfall.Chocolate("FactoryWaku");
                return;
            }
            // The payment and the raised level are handed over in one GoodsChange. When the commit
            // fails the method returns early, without the sound or the redraw.
            var slots = new GoodsChange().Spend(EnumGoods.Chocolate, need, "FactoryWaku")
                .SetSetting(MyConst.PRF_KEY_FOCTORY_WAKU_LEVEL, HalvikPlayerPrefs.GetInt(MyConst.PRF_KEY_FOCTORY_WAKU_LEVEL, 0) + 1);
            if (!slots.CommitOrShowError()) return;
            UiHooks.PlayEffect("SfxSell");
            UpdateDeck();
        };
    }

    public void AnchorDeck1() => ChangeTarget(1);
    public void AnchorDeck2() => ChangeTarget(2);
    public void AnchorDeck3() => ChangeTarget(3);
    public void AnchorDeck4() => ChangeTarget(4);
    public void AnchorDeck5() => ChangeTarget(5);

    public void ChangeTarget(int slot)
    {
        // A press is ignored while the card detail pop-up is open, so the picker does not open
        // along with it.
        if (PopUpManager.Instance?.isShown(PopUpCharactorDetailController.TemplateName) == true) return;
        UiHooks.PlayClick();
        ScreenManager.Instance?.Save();
        var current = slot is >= 1 and <= 5 ? cardOnHandArray[slot - 1] : null;
        // A copy, because UpdateDeck rewrites cardOnHandArray while the picker may still hold the
        // list it was given.
        var inUse = cardOnHandArray.ToArray();
        TeamCardUtil.ScreenDeckShow(ScreenTeamSelectOneController.TemplateName, screen =>
            screen.GetComponent<ScreenTeamSelectOneController>()?.Show(current, picked =>
            {
                // Picking no card stores 0, which empties the slot; UpdateDeck then reads the
                // slots back.
                FactoryUtil.Set(slot, picked?.id ?? 0);
                UpdateDeck();
            }, LocalizeFacade.GetText(EnumLocalizeName.ScreenFactoryController_PickerNote), (int)RoroActionType.STRENGTHEN, inUse));
    }

    public void CharactorSelectButton()
    {
        ScreenManager.Instance?.Save();
        var screen = ScreenManager.Instance?.ShowScreenWithoutLoad(ScreenFactoryCharactorSelectController.TemplateName);
        // The callback runs from the selection screen's Back, after that screen has been
        // dismissed. Its choices are already stored by then, so UpdateDeck only has to read them.
        screen?.GetComponent<ScreenFactoryCharactorSelectController>()?.Refresh(() =>
        {
            ScreenManager.Instance?.Pop();
            UpdateDeck();
        });
    }

    /// <summary>
    /// A long press shows the details of the slot's card; on an empty slot it acts like a normal
    /// tap and opens the picker.
    /// </summary>
    public void LongTap(int slot)
    {
        var card = slot is >= 1 and <= 5 ? cardOnHandArray[slot - 1] : null;
        if (card == null)
        {
            ChangeTarget(slot);
            return;
        }
        var popUp = PopUpManager.Instance?.ShowPopUpWithoutAnim(PopUpCharactorDetailController.TemplateName, 1, true);
        var detail = popUp?.GetComponent<PopUpCharactorDetailController>();
        if (detail == null) return;
        detail.SetCardOnHand(card, true);
        detail.onDevide = UpdateDeck;
    }

    // Refills bought at once

    public void AddSugar()
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm(AddSugarTemplate, true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.ScreenFactoryController_ConfirmFactoryAddSugarMaxLevel_TitleText));
        dialog.SetNote(FactoryText.Format(EnumLocalizeName.ScreenFactoryController_ConfirmFactoryAddSugarMaxLevel_NoteText, NEED_COOKIE_AMOUNT_FOR_RECOVER_SUGAR));
        dialog.onYes = () =>
        {
            // The balance is checked when the player agrees, not when the dialog opens, so a
            // change in between is taken into account.
            if (!User.HasEnoughCookie(NEED_COOKIE_AMOUNT_FOR_RECOVER_SUGAR))
            {
                FactoryShortfall.Cookie();
                return;
            }
            // The price and the full supply are committed together, and the redraw follows only on
            // success. The last refill time is left alone, so the countdown goes on as before.
            var refill = new GoodsChange().Spend(EnumGoods.Cookie, NEED_COOKIE_AMOUNT_FOR_RECOVER_SUGAR, "FactoryAddSugar")
                .SetSetting(MyConst.PRF_KEY_FOCTORY_SUGAR_AMOUNT, Snack.SugarMax());
            if (refill.CommitOrShowError()) Show();
        };
    }

    /// <summary>
    /// Works like AddSugar but costs chocolate, and leaves the dialog's title as the template has
    /// it.
    /// </summary>
    public void AddMagic()
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm(AddMagicTemplate, true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetNote(FactoryText.Format(EnumLocalizeName.ConfirmFactoryAddMagicLevel_BodyText, NEED_CHOCORATE_AMOUNT_FOR_RECOVER_MAGIC));
        dialog.onYes = () =>
        {
            if (!User.HasEnoughChocolate(NEED_CHOCORATE_AMOUNT_FOR_RECOVER_MAGIC))
            {
                FactoryShortfall.Chocolate("AddMagic");
                return;
            }
            var refill = new GoodsChange().Spend(EnumGoods.Chocolate, NEED_CHOCORATE_AMOUNT_FOR_RECOVER_MAGIC, "FactoryAddMagic")
                .SetSetting(MyConst.PRF_KEY_FOCTORY_MAGIC_AMOUNT, Snack.MagicMax());
            if (refill.CommitOrShowError()) Show();
        };
    }

    public void ExtendButton()
    {
        var popUp = PopUpManager.Instance?.ShowPopUpWithoutAnim(PopUpFactoryExpandController.TemplateName, 1, true);
        var expand = popUp?.GetComponent<PopUpFactoryExpandController>();
        // The expansion can change the unlocked kinds, the maximums and the recovery time, all of
        // which Show reads again.
        if (expand != null) expand.onFinish = Show;
    }

    public void RuleButton() => ConfirmManager.Instance?.ShowConfirm(RuleTemplate, true, true);

    // Drill category and level

    public void ChangeLevel()
    {
        var factory = Factory(nowTarget);
        nowLevel++;
        // Level 0 follows the maximum: with a maximum of 3 the button steps 0, 1, 2, 3, 0.
        if (factory != null && nowLevel > factory.GetMaxLevel()) nowLevel = 0;
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_LEVEL_SETTING_FACTORY + nowTarget, nowLevel);
        RefreshDrill();
    }

    /// <summary>
    /// Each category keeps its own level, so the level is loaded again after the switch, and only
    /// then is the drill redrawn.
    /// </summary>
    public void Change()
    {
        nowTarget = NextCategory(nowTarget);
        HalvikPlayerPrefs.SetInt(TargetKey, nowTarget);
        nowLevel = StoredLevel(nowTarget);
        RefreshDrill();
    }

    /// <summary>The drill categories in turn: words, TOEIC words, Eiken words.</summary>
    public static int NextCategory(int category) => category switch
    {
        1 => 5,
        5 => 7,
        _ => 1,
    };

    /// <summary>
    /// Hides the category and level buttons after a wrong answer; Next brings them back, so the
    /// drill is not switched in between.
    /// </summary>
    public void Wrong()
    {
        changeButton?.SetActive(false);
        changeLevelButton?.SetActive(false);
    }

    public void Next()
    {
        changeButton?.SetActive(true);
        changeLevelButton?.SetActive(true);
    }

    // The leek game's panel over the drill

    public void ButtonPlanter() => dozudivi?.Open();

    public void Finish()
    {
        AchievementStateDao.GetInst().CountSetDay(1, ReportModel.GetTodayFactoryNo());
        SpriteFactoryFacade.FindInstance()?.UnLoadAllSprite();
        ScreenManager.Instance?.Dismiss(GameObject, true);
        onFinish?.Invoke();
        // With nothing made there is no result to show and the previous screen returns at once.
        // Otherwise the Pop is left to the result dialog's callback.
        if (makeAmount == 0)
        {
            ScreenManager.Instance?.Pop();
            return;
        }
        // Whole seconds of real time since Start, cut off rather than rounded: 61.9 becomes 61.
        // Time spent in dialogs counts too.
        int seconds = (int)Math.Truncate(Time.RealtimeSinceStartup - startTime);
        var result = ConfirmManager.Instance?.ShowConfirm(ConfirmFactoryResultController.TemplateName, true, true)?.GetComponent<ConfirmFactoryResultController>();
        result?.ShowResult(makeAmount, correctAmount, speedyAmount, excellentAmount, seconds, () => ScreenManager.Instance?.Pop());
        FactoryStudyLog.Post("お菓子工場で" + FactoryText.Number(makeAmount) + "問正解！", makeAmount, seconds);
    }
}
