/*
 * Runs the lottery screen from state in the player preferences: the last page, the countdown and
 * the one-time flag. Start restores the page and fills the view; a page change saves the new page,
 * then UpdateSeasonButton rebinds both draw buttons and picks a new topic. UpdateCountdown is
 * separate, since it does not depend on the page. The draws themselves are static: each opens a
 * confirmation, and its Yes handler starts the draw in GachaProsess.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// "ScreenLottery": the lottery's three season pages (the page kept across visits), the topic picture,
/// the countdown to the sure first prize and the single and ten draws paid with lottery tickets.
/// </summary>
public class ScreenLotteryController : SceneSingleton<ScreenLotteryController>
{
    public const string TemplateName = ShopHubButtons.LotteryScreen;
    public const string PageKey = "PK_LotteryDrawSeason";
    public const string WeeklySeasonKey = "PK_LOTTERY_SEASON_ID";
    public const string SingleTemplate = "ConfirmLotteryDraw";
    public const string Note = "己の運力を信じて2%を引き当てろ！\n（宝くじの1等より約20万倍当たりやすい！）";
    public const string LackTitle = "福引券が足りません。";
    public const string LackNote = "毎日クエストをこなして集めよう！";
    public const string SureText = "次の福引きが１等確定！！";
    /// <summary>
    /// Width of the bar for each draw still to go: 100 draws left give the full 600.
    /// </summary>
    public const float MaskUnit = 6;
    public const int Pages = 3;

    /// <summary>The lottery creatures each season's topic may show instead of a first prize, by picture name.</summary>
    public static readonly ImmutableArray<ImmutableArray<string>> Creatures =
    [
        ["FukubikiIkimono", "FukubikiIkimono2", "FukubikiIkimono3", "FukubikiIkimono4"],
        ["fukubikiikimono5", "fukubikiIkimono6", "fukubikiIkimono7"],
        ["fukubikiikimono8", "fukubikiIkimono9", "fukubikiIkimono10"],
    ];

    /// <summary>
    /// Counts from 1, so the colour and creature tables are read at the page minus 1.
    /// </summary>
    public EnumSeason nowPage = EnumSeason.Season1;
    public SimplePageNavi? pageNavi;
    public SpriteRenderer? seasonLabel;
    public readonly List<Color> seasonLabels = new();
    public LotterySingleButtonController? singleButton;
    public LotteryTenButtonController? tenButton;
    public SpriteRenderer? topicSprite;
    public readonly List<TextMesh> hpTexts = new();
    public readonly List<TextMesh> strTexts = new();
    public readonly List<TextMesh> attributeTexts = new();
    public GameObject? luckLabel;
    public TextMesh? countText;
    public GameObject? sideLabel;
    public SpriteRenderer? countMask;

    /// <summary>Where the countdown bar's left end lies: the mask grows to the right from here.</summary>
    public float countMaskLeft;
    public TextMesh? seasonLabelText;
    public WinShineEffect? shiningBar;
    public GameObject? sureLabel;
    public GameObject? normalLabel;
    public GameObject? nextMonthLabel;

    /// <summary>The topic on show: a first-prize card id, or 0 with the creature's picture name.</summary>
    public int topicCardId;
    /// <summary>
    /// Paired with topicCardId: a card topic leaves this empty, a creature topic sets the id to 0.
    /// LoadTopic's callback compares with both, so they must change together.
    /// </summary>
    public string topicCreature = string.Empty;

    private bool started;

    public override void Start()
    {
        // A call before storage exists changes nothing and leaves started false, so a later call
        // can still set the screen up.
        if (started || StorageManagerFacade.FindInstance() == null) return;
        started = true;
        luckLabel?.SetActive(true);
        int page = HalvikPlayerPrefs.GetInt(PageKey, 1);
        // A stored page outside 1 to 3, such as 0 or 7, falls back to page 1, which keeps the
        // table lookups in range.
        nowPage = (EnumSeason)(page is >= 1 and <= Pages ? page : 1);
        pageNavi?.Init((int)nowPage, Pages, OnPageChange);
        UpdateSeasonButton();
        nextMonthLabel?.SetActive(false);
        UpdateCountdown();
    }

    public override void OnEnable()
    {
        // Before Start has finished its set-up this does nothing, as Start refreshes the countdown
        // itself; afterwards each return to the screen shows draws made meanwhile.
        if (started) UpdateCountdown();
    }

    public void OnPageChange(int page)
    {
        // Out-of-range pages go to the nearest one: 0 becomes 1 and 4 becomes 3. The result is
        // stored before the view is rebuilt, so the next visit opens on it.
        nowPage = (EnumSeason)Math.Clamp(page, 1, Pages);
        HalvikPlayerPrefs.SetInt(PageKey, (int)nowPage);
        UpdateSeasonButton();
    }

    /// <summary>The countdown to the sure first prize, refreshed whenever the screen shows.</summary>
    public void UpdateCountdown()
    {
        int n = HalvikPlayerPrefs.GetInt(GachaProsess.LotterySureKey, 0);
        // The counter reads as draws made: at 97 the text says 3 and the bar is 18 wide; from 100
        // on the next draw is the sure one and the shine runs.
        if (n > 99)
        {
            if (shiningBar != null)
            {
                // The component is enabled first, then the sweep is started only if none is
                // running, because this method is called again on every return.
                shiningBar.Enabled = true;
                if (!shiningBar.IsFlashed()) shiningBar.DoFlashRepeat(0.6f);
            }
            sideLabel?.SetActive(false);
            if (countText != null) countText.Text = LocalizeFacade.GetText(EnumLocalizeName.ScreenLotteryController_SureText);
        }
        else
        {
            PopUpTagEventGachaController.StopFlash(shiningBar);
            sideLabel?.SetActive(true);
            if (countText != null) countText.Text = "<size=50>" + (100 - n).ToString(CultureInfo.InvariantCulture) + "</size>回";
        }
        if (countMask != null)
        {
            // Max keeps the width at 0 when the counter goes beyond 100, where 100 - n turns
            // negative.
            float width = Math.Max(0, 100 - n) * MaskUnit;
            countMask.Size = new Vector2(width, countMask.Size.Y);
            var p = countMask.Transform.LocalPosition;
            // The bar is placed by its centre, so half the width is added to hold its left end
            // still: 18 wide puts the centre 9 to the right of countMaskLeft.
            countMask.Transform.LocalPosition = new Vector3(countMaskLeft + width / 2, p.Y, p.Z);
        }
        // Read from its own key and independent of the countdown above: exactly one of the two
        // labels is on, and a missing value counts as not sure.
        bool sure = HalvikPlayerPrefs.GetInt(GachaProsess.LotteryOneTimeKey, 0) == 1;
        sureLabel?.SetActive(sure);
        normalLabel?.SetActive(!sure);
    }

    public void UpdateSeasonButton()
    {
        int s = (int)nowPage;
        // A page without a colour in the list keeps the colour of the page before.
        if (seasonLabel != null && s <= seasonLabels.Count) seasonLabel.Color = seasonLabels[s - 1];
        if (seasonLabelText != null) seasonLabelText.Text = LocalizeFacade.GetText(EnumLocalizeName.ScreenLotteryController_SeasonPrefix) + s.ToString(CultureInfo.InvariantCulture);
        // The single draw saves the screens before it starts, whereas the ten draw dismisses them
        // in its own Yes handler.
        singleButton?.Show(s, GachaProsess.LotteryPrice, season => CallButtonDraw(season, () => ScreenManager.FindInstance()?.Save()));
        tenButton?.Show(s, GachaProsess.LotteryPriceForTen, ButtonDraw10);
        ShowTopic(s);
    }

    /// <summary>
    /// Any season other than 1 and 2 gets the third list, so the lookup cannot fail.
    /// </summary>
    public static ImmutableArray<int> FirstPrizes(int season) => season switch
    {
        1 => GachaProsess.lotteryPicUpCardList1,
        2 => GachaProsess.lotteryPicUpCardList2,
        _ => GachaProsess.lotteryPicUpCardList3,
    };

    private void ShowTopic(int season)
    {
        var list = FirstPrizes(season);
        // The range starts at -1 to leave one outcome for "no card": a list of five prizes gives
        // -1 to 4, so a creature comes up once in six. A prize missing from the card data also
        // ends in the creature branch.
        int k = UniformRandom.Range(-1, list.Length);
        if (k >= 0 && CardDao.GetInst().HasCard(list[k]))
        {
            var card = CardDao.GetInst().Get(list[k]);
            // The topic fields are set before LoadTopic, because its callback checks the arriving
            // picture against them and would otherwise turn away the right one.
            topicCardId = card.id;
            topicCreature = string.Empty;
            LoadTopic("Fukubiki" + card.id.ToString(CultureInfo.InvariantCulture));
            GachaDefaultController.SetTexts(hpTexts, card.hpMax.ToString(CultureInfo.InvariantCulture));
            GachaDefaultController.SetTexts(strTexts, card.strMax.ToString(CultureInfo.InvariantCulture));
            // An attribute without a text leaves the labels as they are.
            if (GachaDefaultController.AttributeText(card.attribute) is { } attribute) GachaDefaultController.SetTexts(attributeTexts, attribute);
            return;
        }
        // Needs a season from 1 to 3, which Start and OnPageChange guarantee for nowPage.
        var creatures = Creatures[season - 1];
        topicCardId = 0;
        topicCreature = creatures[UniformRandom.Range(0, creatures.Length)];
        LoadTopic(topicCreature);
        // A creature has no card values, so the labels filled by an earlier card topic are
        // overwritten with question marks.
        GachaDefaultController.SetTexts(hpTexts, "????");
        GachaDefaultController.SetTexts(strTexts, "????");
        GachaDefaultController.SetTexts(attributeTexts, "??");
    }

    private void LoadTopic(string name)
    {
        ResourceManager.LoadSprite((int)EnumSpriteType.Fukubiki, name, sprite =>
        {
            // A picture that could not be loaded leaves the present one in place. For a late one
            // the names differ: after a change from card 12 to a creature, "Fukubiki12" is
            // compared with "Fukubiki0" and dropped.
            if (IsDestroyed || topicSprite == null || sprite == null) return;
            // A picture of an earlier page that arrives late is not shown over this one.
            if (name == topicCreature || name == "Fukubiki" + topicCardId.ToString(CultureInfo.InvariantCulture)) topicSprite.Sprite = sprite;
        });
    }

    private static void ButtonDraw10(int season) => CallButtonDraw10(season);

    /// <summary>The single draw: short of tickets, the shortfall dialog instead of the confirmation; Yes runs onDraw, then draws once.</summary>
    public static void CallButtonDraw(int season, Action? onDraw)
    {
        // Checked before the dialog opens, so a player without enough tickets never sees the
        // confirmation; the ten draw cannot do this, as its dialog also offers the weekly draw.
        if (!UserInfoDao.GetInst().HasEnoughLotteryTicket(GachaProsess.LotteryPrice))
        {
            ShowLackLotteryTicketConfirm();
            return;
        }
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm(SingleTemplate, true, false)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.ScreenLotteryController_Note));
        // Belongs to this one dialog and is captured by the handler, so a second tap on Yes cannot
        // start a second draw.
        bool answered = false;
        dialog.onYes = () =>
        {
            if (answered) return;
            answered = true;
            // The caller's step has to finish before the draw starts; UpdateSeasonButton uses it
            // to save the screens.
            onDraw?.Invoke();
            GachaProsess.DrawLottery(season);
        };
    }

    /// <summary>The ten draw: the tickets are checked at Yes; the weekly ten of the season draws without tickets.</summary>
    public static void CallButtonDraw10(int season)
    {
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm(ConfirmLotteryDraw10Controller.TemplateName, true, false)?.GetComponent<ConfirmLotteryDraw10Controller>();
        if (dialog == null) return;
        dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.ScreenLotteryController_Note));
        dialog.SetPostscriptText(LocalizeFacade.GetText(EnumLocalizeName.ScreenLotteryTemplate_SeasonLabel) + season.ToString(CultureInfo.InvariantCulture));
        bool answered = false;
        dialog.onYes = () =>
        {
            if (answered) return;
            // The check stands before answered is set, so a Yes without enough tickets shows the
            // shortfall and the same dialog can still be answered later.
            if (!UserInfoDao.GetInst().HasEnoughLotteryTicket(GachaProsess.LotteryPriceForTen))
            {
                ShowLackLotteryTicketConfirm();
                return;
            }
            answered = true;
            // The screens are dismissed only once the draw is certain; a shortfall leaves the
            // lottery open underneath.
            ScreenManager.FindInstance()?.DismissAllScreen();
            GachaProsess.DrawLottery10(season, false);
        };
        dialog.SetPurchaseCallBack(() =>
        {
            // DrawLotteryByPurchase takes no season, so the chosen one is left in the preferences,
            // and it has to be there before the purchase starts.
            HalvikPlayerPrefs.SetInt(WeeklySeasonKey, season);
            ScreenManager.FindInstance()?.DismissAllScreen();
            PurchaseManager.GetInst().DrawLotteryByPurchase();
        });
        // Shown last, when both callbacks are in place. The dialog gets the id that LotterySeason
        // makes from the page number, while the draw calls above take the page number itself.
        dialog.Show((EnumSeason)GachaProsess.LotterySeason(season));
    }

    public static void ShowLackLotteryTicketConfirm()
    {
        // Each step is skipped when no dialog could be opened, so callers need no check of their
        // own.
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmCommon", true, false)?.GetComponent<ConfirmCommon>();
        dialog?.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.ScreenLotteryController_LackTitle));
        dialog?.SetNote(LocalizeFacade.GetText(EnumLocalizeName.ScreenLotteryController_LackNote));
    }

    /// <summary>
    /// The link follows the page on show: page 2 opens the entry "LotteryCardList2".
    /// </summary>
    public void ButtonCardList() => BridgeSettings.OpenLink(CardListLink((int)nowPage));

    /// <summary>The links file's entry of a season's card-list page: the first two seasons their own, any other the third.</summary>
    public static string CardListLink(int page) => "LotteryCardList" + (page is 1 or 2 ? page : 3).ToString(CultureInfo.InvariantCulture);

    /// <summary>Back to the hub map, which opened the lottery.</summary>
    public void ButtonMapBack()
    {
        var screens = ScreenManager.Instance;
        if (screens == null) return;
        // The open screens are cleared first, so the map is shown on an empty stack and not on top
        // of the lottery.
        screens.Clear();
        screens.ShowScreen(ScreenManager.MapScreen, null, false);
    }

    public void ButtonBuy() => ShortfallShop.Open(EnumShopShelfType.Lottery, TemplateName, null);
}
