/*
 * Shows one card at a time in a reusable pop-up and fills its texts, marks and buttons. The public
 * setters go through Open, which records at most one list for paging, and lead to
 * ShowCardsStatsInfo for an owned card or SetCard for a master card. Both share UpDateCommonView
 * for names, skills, picture and comment, and hand over to the tool part last. The button methods
 * act on the card, cardOnHand and nowIndex fields left by the latest view. CloseButton ends the
 * visit and tells the opener through callbacks what changed.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// The card detail pop-up "PopUpCharactorDetail": one owned, friend's or master card with its picture,
/// icon, stats, exceed-limit state, skills, origin and comment in Japanese or English, paged over a list
/// when opened with one, with the lock of an owned card. The tool panel plugs into <see cref="toolGroup"/>.
/// </summary>
public partial class PopUpCharactorDetailController : Behaviour
{
    public const string TemplateName = "PopUpCharactorDetail";
    public const float SpeechRate = 1.4f;

    /// <summary>Tools may be offered; cleared while a screen opened from the pop-up is in front.</summary>
    public static bool canShowTool = true;

    public PartCardController? partCard;
    public TextMesh? nameText;
    public TextMesh? textCost;
    public TextMesh? levelText;
    public TextMesh? textNext;
    public TextMesh? textForm;
    public TextMesh? textHP;
    public TextMesh? textPower;
    public TextMesh? amountText;
    public TextMesh? exceedLimitText;
    public TextMesh? exceedLimitLevelText;
    public TextMesh? exceedLimitHpText;
    public TextMesh? exceedLimitStrText;
    public TextMesh? leaderSkillTitleText;
    public TextMesh? leaderSkillDetailText;
    public TextMesh? normalSkillTitleText;
    public TextMesh? skillText;
    public TextMesh? normalSkillNeedCountText;
    public TextMesh? homeText;
    public TextMesh? provinceText;
    public GameObject? libaryGroup;
    public PartIconController? partIcon;
    public GameObject? newCard;
    public GameObject? rankingButton;
    public GameObject? nextLevelGroup;
    public GameObject? buttonSpeak;
    public SpriteRenderer? tweetIcon;
    public TextMesh? tweetText;
    public GameObject? buttonNext;
    public GameObject? buttonBack;
    public GameObject? lockButton;
    public TextMesh? lockText;
    public GameObject? jpBack;
    public GameObject? enBack;
    public GameObject? commonSkinLabel;
    public GameObject? rareSkinLabel;
    public GameObject? strenghtenLabel;
    public GameObject? cellLabel;
    public GameObject? progressLabel;
    public GameObject? storyButton;
    public GameObject? toolGroup;
    public GameObject? toolButton;
    public GameObject? storageMark;
    public GameObject? yurupoMark;
    public GameObject? anchorPartCard;
    public CardOnHand? cardOnHand;
    public Card? card;
    public bool canSell;
    public bool enableDevide;
    public bool isEnglish;
    public int cardProvince = -9;
    /// <summary>
    /// Height of a Japanese comment; ShowTweet adds to it for English text.
    /// </summary>
    public float commentY;
    public Action? onClose;
    /// <summary>
    /// Called by CloseButton in place of onLockChanged when needOnDevide is set, so a close reports
    /// through one of the two and not both.
    /// </summary>
    public Action? onDevide;
    public Action? onLockChanged;
    /// <summary>
    /// Open fills at most one of the three lists from here on and sets the others to null. With no
    /// list there is nothing to page through.
    /// </summary>
    public List<int>? cardOnHandIdList;
    public List<int>? cardIdList;
    public List<CardOnHand>? cardOnHandList;
    public int nowIndex;
    public bool lockChanged;
    public bool needOnDevide;

    /// <summary>
    /// canShowTool is static and outlives a single pop-up, so a value of false left by an open tool
    /// screen has to be put back separately.
    /// </summary>
    [ResetsGameState]
    private static void ResetGameState() => canShowTool = true;

    public override void Start()
    {
        // The pop-up starts in Japanese with the text breaker's needDic flag off to match;
        // ButtonChangeLanguage changes the two together afterwards.
        isEnglish = false;
        SetNeedDic(false);
    }

    /// <summary>One owned card; the arrows go.</summary>
    public void SetCardOnHand(CardOnHand card, bool enableDevide)
    {
        Open(null, null, null, 0);
        ShowCardsStatsInfo(card, enableDevide);
    }

    public void SetCardOnHandList(int nowIndex, List<CardOnHand> cardOnHandList, bool enableDevide)
    {
        needOnDevide = false;
        Open(null, null, cardOnHandList, nowIndex);
        // The index goes straight into the list, so an empty list or an index out of range throws;
        // the caller has to pass a valid pair.
        ShowCardsStatsInfo(cardOnHandList[nowIndex], enableDevide);
    }

    public void SetCardOnHandIdList(int nowIndex, List<int> cardOnHandIdList, bool enableDevide)
    {
        needOnDevide = false;
        Open(cardOnHandIdList, null, null, nowIndex);
        // Set before ShowEntry, which passes the field on to the owned view. Paging reads the same
        // field later.
        this.enableDevide = canSell = enableDevide;
        ShowEntry();
    }

    public void SetCardIdList(int nowIndex, List<int> cardIdList)
    {
        needOnDevide = false;
        Open(null, cardIdList, null, nowIndex);
        ShowEntry();
    }

    /// <summary>A friend's or helper's card: its level only, nothing of the player's own.</summary>
    public void SetCardOnHandOfFriend(CardOnHand friendCard)
    {
        Open(null, null, null, 0);
        ShowCardsStatsInfo(friendCard, true);
        // These lines must follow ShowCardsStatsInfo, which fills the figures and buttons from the
        // player's own data and would overwrite them.
        if (exceedLimitText != null) exceedLimitText.Text = "?";
        if (amountText != null) amountText.Text = "?";
        lockButton?.SetActive(false);
        toolButton?.SetActive(false);
        rankingButton?.SetActive(false);
    }

    /// <summary>A master card, owned or not, at its level cap; the NEW mark only for a collected card not yet seen.</summary>
    public void ShowCard(Card card, bool hideNew)
    {
        Open(null, null, null, 0);
        SetCard(card, hideNew);
    }

    // The pop-up is pooled: every opening sets the arrows from its own list and starts with no lock change.
    private void Open(List<int>? ownedIds, List<int>? masterIds, List<CardOnHand>? owned, int index)
    {
        cardOnHandIdList = ownedIds;
        cardIdList = masterIds;
        cardOnHandList = owned;
        nowIndex = index;
        lockChanged = false;
        // The first list that is not null gives the count, and none gives 0. The arrows need at
        // least two entries.
        int count = ownedIds?.Count ?? masterIds?.Count ?? owned?.Count ?? 0;
        buttonNext?.SetActive(count >= 2);
        buttonBack?.SetActive(count >= 2);
    }

    private void ShowEntry()
    {
        if (cardOnHandIdList != null)
        {
            // Fetched by id on each visit, so changes saved since the opening show up. If the row
            // is gone, the previous card stays on view.
            var row = CardOnHandDao.GetInst().Get(cardOnHandIdList[nowIndex]);
            if (row != null) ShowCardsStatsInfo(row, enableDevide);
        }
        else if (cardOnHandList != null) ShowCardsStatsInfo(cardOnHandList[nowIndex], enableDevide);
        else if (cardIdList != null) SetCard(CardDao.GetInst().Get(cardIdList[nowIndex]), false);
    }

    private void ShowCardsStatsInfo(CardOnHand owned, bool enableDevide)
    {
        this.enableDevide = canSell = enableDevide;
        libaryGroup?.SetActive(false);
        newCard?.SetActive(false);
        var master = CardDao.GetInst().Get(owned.cardId);
        card = master;
        // Level 0 counts as unknown: with a cap of 70 it reads "?/70".
        Set(levelText, (owned.level != 0 ? Number(owned.level) : "?") + "/" + Number(master.lvMax));
        // True only if a row with this id is stored; it guards the write-back below and the lock
        // button.
        bool stored = owned.id != 0 && CardOnHandDao.GetInst().Get(owned.id) != null;
        // The experience still needed: if GetEx(11) is 1500, a level 10 card with ex 1200 shows
        // 300. At the cap or with level 0 a dash is shown instead.
        if (owned.level != 0 && owned.level < owned.GetMaxLevel()) Set(textNext, Number(CardLevelDao.GetInst().GetEx(owned.level + 1) - owned.ex));
        else
        {
            Set(textNext, "-");
            if (stored && owned.IsOverMaxLevel())
            {
                // A stored card above its cap is pulled back to it and saved, before hp and power
                // are worked out from the level below. A card without a stored row is not written.
                owned.SetMaxLevel();
                CardOnHandDao.GetInst().Update(owned);
            }
        }
        Set(amountText, Number(CardOnHandDao.GetInst().GetAmount(master.id)));
        if (master.nowForm != master.maxForm || master.lvMax == 1)
        {
            Set(exceedLimitText, "-");
            rankingButton?.SetActive(false);
        }
        else
        {
            Set(exceedLimitText, Number(owned.exceedLimit) + "/" + Number(master.rank));
            // With rank 4, a limit of 5 reads "5/4", shows the ranking button and hides
            // nextLevelGroup; a limit of 4 does the reverse.
            bool over = master.rank < owned.exceedLimit;
            rankingButton?.SetActive(over);
            nextLevelGroup?.SetActive(!over);
        }
        // Levels gained over the normal cap, cut to a whole number: a rate of 1.25 on a cap of 70
        // gives 87.5 - 70 = 17.5, shown as "+17".
        Set(exceedLimitLevelText, "+" + Number((int)Math.Truncate(owned.GetMaxExceedLimitRate() * master.lvMax - master.lvMax)));
        Set(textHP, Number(master.GetHp(owned.level)));
        Set(textPower, Number(master.GetStr(owned.level)));
        exceedLimitHpText?.GameObject.SetActive(false);
        exceedLimitStrText?.GameObject.SetActive(false);
        lockButton?.SetActive(stored);
        anchorPartCard?.SetActive(enableDevide && canShowTool);
        // DrawLock and ShowToolParts read this field, so it has to be set before them.
        cardOnHand = owned;
        DrawLock();
        UpDateCommonView(master, owned);
        // The label of the card shown before has to go first. Then the first kind that matches
        // wins, and a card of no listed kind gets no label.
        HideKindLabels();
        var kind = owned.IsCommonSkin() ? commonSkinLabel
            : owned.IsRareSkin() ? rareSkinLabel
            : owned.IsStrengthen() ? strenghtenLabel
            : owned.IsSell() ? cellLabel
            : owned.IsProgress() ? progressLabel
            : null;
        kind?.SetActive(true);
        storageMark?.SetActive(owned.storaged);
        yurupoMark?.SetActive(owned.id != 0 && CardOnHandDao.GetInst().GetGachaIdFromCard(owned.id) > 0);
        ShowToolParts(owned, master);
    }

    private void SetCard(Card shown, bool hideNew)
    {
        // Only the id of the passed card is used; the figures come from the master data.
        var master = CardDao.GetInst().Get(shown.id);
        card = master;
        libaryGroup?.SetActive(true);
        var record = GetCardRecordDao.GetInst().Get(master.id);
        newCard?.SetActive(!hideNew && record != null && !record.shownNew);
        Set(levelText, Number(master.lvMax) + "/" + Number(master.lvMax));
        Set(textNext, "-");
        Set(textHP, Number(master.GetHp(master.lvMax)));
        Set(textPower, Number(master.GetStr(master.lvMax)));
        Set(amountText, Number(CardOnHandDao.GetInst().GetAmount(master.id)));
        rankingButton?.SetActive(false);
        if (master.nowForm == master.maxForm && master.lvMax != 1 && master.rank != 0)
        {
            // Works out the card at its full exceed limit. If EXCEED_RATE were 0.0625, rank 4
            // would give a factor of 1.25; a cap of 70 then makes top 87 and the label "+17". The
            // hp and power extras are the difference between level top and level lvMax.
            float factor = CardOnHand.EXCEED_RATE * master.rank + 1;
            int top = (int)(factor * master.lvMax);
            Set(exceedLimitLevelText, "+" + Number((int)(factor * master.lvMax - master.lvMax)));
            Set(exceedLimitText, Number(master.rank) + "/" + Number(master.rank));
            Set(exceedLimitHpText, Extra(master.GetHp(top) - master.GetHp(master.lvMax)));
            Set(exceedLimitStrText, Extra(master.GetStr(top) - master.GetStr(master.lvMax)));
            exceedLimitHpText?.GameObject.SetActive(true);
            exceedLimitStrText?.GameObject.SetActive(true);
            rankingButton?.SetActive(true);
            nextLevelGroup?.SetActive(false);
        }
        else
        {
            Set(exceedLimitText, "-");
            Set(exceedLimitLevelText, string.Empty);
            exceedLimitHpText?.GameObject.SetActive(false);
            exceedLimitStrText?.GameObject.SetActive(false);
        }
        lockButton?.SetActive(false);
        anchorPartCard?.SetActive(true);
        UpDateCommonView(master, null);
        HideKindLabels();
        HideToolParts(master);
    }

    /// <summary>
    /// Puts a plus sign before gains only: 5 gives "+5", 0 gives "0" and -3 gives "-3".
    /// </summary>
    private static string Extra(int value) => value < 1 ? Number(value) : "+" + Number(value);

    private void UpDateCommonView(Card master, CardOnHand? owned)
    {
        Set(textForm, Number(master.nowForm) + "/" + Number(master.maxForm));
        Set(textCost, Number(master.cost));
        Set(nameText, master.name ?? string.Empty);
        Set(leaderSkillTitleText, master.lsName ?? string.Empty);
        // Skill id 0 means there is no skill, so no detail is asked for and the text of the card
        // before is cleared.
        Set(leaderSkillDetailText, master.lsId != 0 ? master.GetLsSkillDetail() : string.Empty);
        Set(normalSkillTitleText, master.nsName ?? string.Empty);
        Set(skillText, master.nsId != 0 ? master.GetNsSkillDetail() : string.Empty);
        Set(normalSkillNeedCountText, Number(master.needCount));
        partCard?.Show(master, owned);
        partIcon?.Show(master);
        if (CardOrigin.Of(master) is { } origin)
        {
            Set(homeText, origin.home);
            Set(provinceText, origin.province);
            cardProvince = origin.tab;
        }
        bool hasEnglish = !string.IsNullOrEmpty(master.commentEnglish);
        buttonSpeak?.SetActive(hasEnglish);
        // The Japanese comment also stands in when English is chosen but the card has none.
        // isEnglish is kept in that case, so paging on to a card with an English comment shows
        // English again.
        if (!isEnglish || !hasEnglish) ShowTweet(master.comment ?? string.Empty, true);
        else
        {
            ShowTweet(master.commentEnglish!, false);
            if (MaySpeak()) SpeakSoon();
        }
        storyButton?.SetActive(master.storyId != 0);
        UpdateFace(master);
    }

    private void HideKindLabels()
    {
        foreach (var label in new[] { commonSkinLabel, rareSkinLabel, strenghtenLabel, cellLabel, progressLabel })
            label?.SetActive(false);
    }

    private void UpdateFace(Card master)
    {
        // Card id 311 wins over the stage test, which takes stageId 306 to 311 with both ends
        // included. Any other card gets the plain face.
        string face = master.id == 311 ? "VeziAngry" : master.stageId is >= 306 and <= 311 ? "VeziHappy02" : "VeziHappy";
        int shown = master.id;
        ResourceManager.LoadSprite((int)EnumSpriteType.Fase, face.ToLowerInvariant(), s =>
        {
            // The sprite may arrive after the player has paged on or the icon has been destroyed.
            // Comparing with the id captured above keeps a late face off another card.
            if (s != null && card?.id == shown && tweetIcon != null && !tweetIcon.IsDestroyed) tweetIcon.Sprite = s;
        });
    }

    private void ShowTweet(string text, bool isJapanese)
    {
        if (tweetText == null) return;
        // Japanese text gets the Japanese layout even in English mode, where it stands in for a
        // missing comment.
        bool japanese = !isEnglish || isJapanese;
        tweetText.LineSpacing = japanese ? 1.5f : text.Length > 180 ? 1.2f : 1.4f;
        // With commentY at 100, an English text of 200 characters sits at 134 with tighter lines
        // and one of 150 at 124, while Japanese stays at 100. Exactly 180 characters still counts
        // as short.
        float y = japanese ? commentY : text.Length > 180 ? commentY + 34 : commentY + 24;
        var p = tweetText.Transform.LocalPosition;
        tweetText.Transform.LocalPosition = new System.Numerics.Vector3(p.X, y, p.Z);
        jpBack?.SetActive(japanese);
        enBack?.SetActive(!japanese);
        tweetText.Text = text;
        var breaker = tweetText.GameObject.GetComponent<EasyTextMeshAutoBreaker>();
        if (breaker == null) return;
        // Language and text are handed over before AutoBreak runs. Without a breaker the text set
        // above stays as it is.
        breaker.forJp = japanese;
        breaker.origineText = text;
        breaker.AutoBreak(null);
    }

    private void SetNeedDic(bool on)
    {
        var breaker = tweetText?.GameObject.GetComponent<EasyTextMeshAutoBreaker>();
        if (breaker != null) breaker.needDic = on;
    }

    /// <summary>
    /// Only the value 2 turns automatic speech off, and a missing setting reads as 0, which allows
    /// it. ButtonSpeak does not ask, so a tap speaks whatever the setting.
    /// </summary>
    private static bool MaySpeak() => HalvikPlayerPrefs.GetInt(MyConst.StorySpeakSetting, 0) != 2;

    /// <summary>
    /// ButtonSpeak reads the card field when the delay ends, so after quick paging it speaks for
    /// the card then on view.
    /// </summary>
    private void SpeakSoon() => Tweens.Delay(GameObject, 0.1f).OnComplete(ButtonSpeak);

    public void ButtonChangeLanguage()
    {
        if (card == null) return;
        if (!isEnglish)
        {
            // Set before ShowTweet, so the flag is in place when the breaker runs there.
            SetNeedDic(true);
            isEnglish = true;
            bool hasEnglish = !string.IsNullOrEmpty(card.commentEnglish);
            buttonSpeak?.SetActive(hasEnglish);
            if (hasEnglish && MaySpeak()) SpeakSoon();
            ShowTweet(card.commentEnglish ?? string.Empty, false);
            return;
        }
        SetNeedDic(false);
        isEnglish = false;
        ShowTweet(card.comment ?? string.Empty, true);
        if (MaySpeak()) SpeakSoon();
    }

    /// <summary>The English comment, always, whichever language is shown.</summary>
    public void ButtonSpeak()
    {
        // Running speech is stopped first, so a new tap replaces it. This also silences the card
        // before when the new one has no English comment.
        TTSManager.StopSpeach();
        if (!string.IsNullOrEmpty(card?.commentEnglish)) EasyTTSUtil.SpeechAdd(card.commentEnglish, 1, SpeechRate, 1);
    }

    private void DrawLock() => Set(lockText, cardOnHand?.locked == true ? LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailController_Locked) : LocalizeFacade.GetText(EnumLocalizeName.General_Lock));

    private int Count => cardOnHandIdList?.Count ?? cardOnHandList?.Count ?? cardIdList?.Count ?? 0;

    public void ButtonNext()
    {
        if (Count == 0) return;
        // Wraps at the end: of 5 entries, index 4 goes on to 0.
        nowIndex = nowIndex + 1 >= Count ? 0 : nowIndex + 1;
        ShowEntry();
    }

    public void ButtonBack()
    {
        if (Count == 0) return;
        // Wraps at the start: of 5 entries, index 0 goes back to 4. The test above is needed, as a
        // count of 0 would give index -1.
        nowIndex = nowIndex - 1 < 0 ? Count - 1 : nowIndex - 1;
        ShowEntry();
    }

    public void ButtonLock()
    {
        // A card without a stored row has no lock to save, so the press is ignored.
        if (cardOnHand == null || CardOnHandDao.GetInst().Get(cardOnHand.id) == null) return;
        cardOnHand.locked = !cardOnHand.locked;
        CardOnHandDao.GetInst().Update(cardOnHand);
        DrawLock();
        // Stays set even if the lock is flipped back, until the next Open clears it.
        lockChanged = true;
    }

    /// <summary>A tap on the large picture shows it at full size.</summary>
    public void AnchorPartCard()
    {
        if (card == null) return;
        var big = ConfirmManager.Instance?.ShowConfirm(ConfirmCardBigController.TemplateName, true, true);
        big?.GetComponent<ConfirmCardBigController>()?.Show(card);
    }

    public void CloseButton()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        TTSManager.StopSpeach();
        var close = onClose;
        // Cleared before the call, so the callback runs once, and one that opens the pop-up again
        // can set a new onClose without losing it.
        onClose = null;
        close?.Invoke();
        // A return from a tool outranks a lock change. onLockChanged is also the fallback when the
        // opener gave no onDevide.
        if (needOnDevide && onDevide != null) onDevide();
        else if (lockChanged) onLockChanged?.Invoke();
        SpriteFactoryFacade.FindInstance()?.UnLoadUnUseCard(10, 5);
    }

    /// <summary>The close button's name in the battle's layout.</summary>
    public void ButtonClose() => CloseButton();

    private static void Set(TextMesh? text, string value)
    {
        if (text != null) text.Text = value;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
