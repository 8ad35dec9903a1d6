/*
 * Runs the tool side of the card detail pop-up: a panel of buttons that swaps places with the
 * explanation and acts on the owned card in cardOnHand. ShowToolParts and HideToolParts are called
 * last by the two card views and decide what may be seen. The strengthen, progress, exceed, sell
 * and skin shortcuts save the screen and pop-up managers, clear canShowTool and come back through
 * a callback that sets it again. The ranking, the sharing and the spawn list work on the shown
 * card. The panel's open state and the spawn list live in player prefs.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>The tool panel of an owned card and the actions that change it or open other screens.</summary>
public partial class PopUpCharactorDetailController
{
    /// <summary>
    /// ButtonTool sets this pref, ButtonExplain clears it and ShowToolIfCached reads it, so an open
    /// panel stays open over paging and later openings.
    /// </summary>
    public const string PK_TOOL_CACHE = "PK_TOOL_CACHE";
    public const string NOW_SKIN_CARD_ID = "NOW_SKIN_CARD_ID";
    public const string NOW_SKIN_CARDONHAND_ID = "NOW_SKIN_CARDONHAND_ID";
    /// <summary>
    /// Holds the ids of the spawned cards joined by commas, such as "12,57".
    /// </summary>
    public const string PrefsKeyForSpawn = "PrefsKeyForSpawn";
    /// <summary>
    /// A prefix with the card id put behind it: card 57 uses PrefsKeyForSpawnEnable57, and true
    /// there means that its price has been paid.
    /// </summary>
    public const string PrefsKeyForSpawnEnable = "PrefsKeyForSpawnEnable";
    public const string PrefsKeyForSpawnPos = "PrefsKeyForSpawnPos";
    public const string RankingPath = "/ExceedLimitRanking";
    public const float RankingTimeOutSec = 10;
    public const int SpawnLimit = 8;
    /// <summary>
    /// Gold price of a card with rare 5; other cards cost SpawnCost. Prices are handled as int, so
    /// one above 2,147,483,647 would need a wider type.
    /// </summary>
    public const int SpawnCostRare5 = 1_000_000_000;
    public const int SpawnCost = 100_000_000;
    /// <summary>
    /// In radians, as MathF.Cos takes it. 43.3 is six full turns plus about 5.6, so a sweep begins
    /// near x = 621, y = -505 on the circle of RADIUS 800.
    /// </summary>
    public const float START_ANGLE = 43.3f;
    public const float RADIUS = 800;
    public const float speed = 1.2566371f;
    /// <summary>
    /// How long ButtonTool and ButtonExplain ignore presses after a swap. At most five buttons are
    /// shown at once, so the last one starts its sweep at 0.6 s, inside this time.
    /// </summary>
    public const float AnimatingSeconds = 0.75f;
    public static readonly Vector3 ToolBarPlace = new(305, 810, 0);

    public GameObject? explainGroup;
    public GameObject? buttonExplain;
    public GameObject? toolButtonGroup;
    public GameObject? toolBarButton;
    public GameObject? buttonHolderImage;
    public GameObject? buttonStrengthen;
    public GameObject? buttonProgress;
    public GameObject? buttonExceed;
    public GameObject? buttonDevide;
    public GameObject? buttonSell;
    public GameObject? buttonLibrary;
    public GameObject? storageButton;
    public GameObject? storageDeckButton;
    public GameObject? buttonSkin;
    public TextMesh? storageText;
    public GameObject? spawnOn;
    public bool isAnimating;
    public bool hasInitToolAnimation;

    /// <summary>
    /// The opener grants tools through enableDevide, while canShowTool is off as long as a tool
    /// screen is in front; both must hold.
    /// </summary>
    private bool ToolAllowed => enableDevide && canShowTool;

    // After the owned view: the tool button and ranking by the row, then the panel if it was left open.
    private void ShowToolParts(CardOnHand owned, Card master)
    {
        // A card with id 0, or one whose row is gone, cannot be changed, so it gets no tool or
        // skin button.
        bool exists = owned.id != 0 && CardOnHandDao.GetInst().Get(owned.id) != null;
        toolButton?.SetActive(exists && ToolAllowed);
        toolBarButton?.SetActive(ToolAllowed && (toolGroup?.ActiveSelf ?? false));
        // The ranking is for a last form whose exceedLimit has gone past the master's rank: with
        // rank 4, a limit of 5 shows the button and 4 does not.
        rankingButton?.SetActive(master.nowForm == master.maxForm && master.lvMax != 1 && master.rank < owned.exceedLimit);
        storageMark?.SetActive(owned.storaged);
        buttonSkin?.SetActive(owned.level != 0 && exists && ToolAllowed && GetCardRecordDao.GetInst().HasSkin(owned.GetOriginalCardId()));
        UpdateButtonSpawn(master);
        // A panel that is already open is redrawn for the new card, and ShowToolIfCached may then
        // open a closed one. Both work on the cardOnHand field, so the owned view has to set it
        // before calling this method.
        if (toolGroup != null && toolGroup.ActiveSelf) UpdateToolView();
        if (ToolAllowed) ShowToolIfCached();
    }

    private void HideToolParts(Card master)
    {
        // A master card has no row to act on, so the tool side is shut and the explanation shown,
        // whatever PK_TOOL_CACHE says. The pref itself is left alone, so the panel can return with
        // the next owned card.
        toolButton?.SetActive(false);
        toolGroup?.SetActive(false);
        toolButtonGroup?.SetActive(false);
        toolBarButton?.SetActive(false);
        explainGroup?.SetActive(true);
        storageMark?.SetActive(false);
        // With no owned exceedLimit to compare, the master alone decides: last form, level cap
        // above 1 and a rank other than 0.
        rankingButton?.SetActive(master.nowForm == master.maxForm && master.lvMax != 1 && master.rank != 0);
        UpdateButtonSpawn(master);
    }

    public void UpdateToolView()
    {
        if (cardOnHand == null) return;
        var master = CardDao.GetInst().Get(cardOnHand.cardId);
        // A last form whose level cap is 1 does not count as final, so it gets neither the exceed
        // button nor the undo button.
        bool finalForm = master.nowForm == master.maxForm && master.lvMax != 1;
        bool inDeck = DeckInfoArrayDao.GetInst().IsInDeck(cardOnHand.id);
        buttonExceed?.SetActive(finalForm);
        // Undoing needs at least one exceed step to take back, while progress needs exceedLimit 0,
        // so these two buttons are never shown together.
        buttonDevide?.SetActive(finalForm && cardOnHand.exceedLimit >= 1);
        buttonStrengthen?.SetActive(cardOnHand.level < cardOnHand.GetMaxLevel());
        buttonProgress?.SetActive(master.evolutionId != 0 && cardOnHand.exceedLimit == 0);
        // A card in a deck is offered neither sale nor storage, and storageDeckButton takes the
        // place of storageButton. A lock hides only the sell button.
        buttonSell?.SetActive(!cardOnHand.locked && !inDeck);
        storageButton?.SetActive(!inDeck);
        storageDeckButton?.SetActive(inDeck);
        buttonLibrary?.SetActive(true);
        if (storageText != null) storageText.Text = cardOnHand.storaged ? LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailControllerTool_TakeOut) : LocalizeFacade.GetText(EnumLocalizeName.General_ToStorage);
    }

    public void ButtonTool()
    {
        if (isAnimating || cardOnHand == null || CardOnHandDao.GetInst().Get(cardOnHand.id) == null) return;
        HalvikUtil.SetBool(PK_TOOL_CACHE, true);
        StartAnimating();
        MoveToolToExplain();
        if (toolBarButton != null) toolBarButton.Transform.LocalPosition = new Vector3(ToolBarPlace.X, ToolBarPlace.Y, toolBarButton.Transform.LocalPosition.Z);
        // Has to settle which buttons are shown before the loop, since ActiveSelf there decides a
        // button's delay and whether it comes back after the sweep.
        UpdateToolView();
        // Shown buttons start 0.1 s apart: three of them start at 0.2, 0.3 and 0.4 s. A hidden one
        // adds no delay.
        float delay = 0.2f;
        foreach (var button in new[] { buttonStrengthen, buttonProgress, buttonExceed, buttonDevide, buttonSell, buttonLibrary })
        {
            if (button == null) continue;
            bool shown = button.ActiveSelf;
            // Started before the button is hidden on the next line, because CircleMove notes
            // before its first yield whether the button was shown and where it rests. The other
            // way round, each button would be taken as hidden and stay so.
            StartCoroutine(CircleMove(button, delay));
            button.SetActive(false);
            if (shown) delay += 0.1f;
        }
        hasInitToolAnimation = true;
    }

    /// <summary>
    /// Sweeps one button along the circle with a falling angle and drops it on its resting place
    /// once the directions agree. A hidden button makes the same move unseen and stays hidden.
    /// </summary>
    private IEnumerator CircleMove(GameObject button, float delay)
    {
        bool shown = button.ActiveSelf;
        float angle = START_ANGLE;
        // The template places each button at its resting place inside the button group.
        var rest = button.Transform.LocalPosition;
        yield return new WaitForSeconds(delay);
        if (shown) button.SetActive(true);
        // Normalizing a zero vector gives NaN, which would never match below, so a button resting
        // at the origin uses UnitX as its direction.
        var restDir = Vector3.Normalize(rest == Vector3.Zero ? Vector3.UnitX : rest);
        while (true)
        {
            // The step comes from the fixed time step and not from the frame's own time, so a long
            // frame does not make the button jump further.
            angle -= speed * Time.FixedDeltaTime * 3;
            var now = new Vector3(RADIUS * MathF.Cos(angle), RADIUS * MathF.Sin(angle), rest.Z);
            button.Transform.LocalPosition = now;
            // The x parts of the two unit vectors are compared with a tolerance, as the steps
            // rarely hit an exact match: a rest direction of 0.50 accepts about 0.46 to 0.54. If
            // nothing matches, one full turn below START_ANGLE ends the loop.
            if (MathF.Abs(Vector3.Normalize(now).X - restDir.X) <= 0.04f || angle < START_ANGLE - 2 * MathF.PI)
            {
                // The circle need not pass through the resting place, so the exact position is put
                // back at the end.
                button.Transform.LocalPosition = rest;
                yield break;
            }
            yield return null;
        }
    }

    private void StartAnimating()
    {
        isAnimating = true;
        StartCoroutine(StopAnimatingLater());
    }

    private IEnumerator StopAnimatingLater()
    {
        yield return new WaitForSeconds(AnimatingSeconds);
        isAnimating = false;
    }

    /// <summary>
    /// Swaps the explanation for the panel at once. ButtonTool adds the sweep on top of this, while
    /// ShowToolIfCached uses it alone, so paging with an open panel brings no animation.
    /// </summary>
    private void MoveToolToExplain()
    {
        toolGroup?.SetActive(true);
        toolButton?.SetActive(false);
        toolButtonGroup?.SetActive(true);
        buttonExplain?.SetActive(true);
        explainGroup?.SetActive(false);
        toolBarButton?.SetActive(true);
    }

    public void ButtonExplain()
    {
        if (isAnimating) return;
        StartAnimating();
        // Clearing the pref keeps the next card on its explanation.
        HalvikUtil.SetBool(PK_TOOL_CACHE, false);
        explainGroup?.SetActive(true);
        buttonExplain?.SetActive(false);
        toolButton?.SetActive(true);
        toolGroup?.SetActive(false);
        toolButtonGroup?.SetActive(false);
        toolBarButton?.SetActive(false);
    }

    public void ShowToolIfCached()
    {
        // A card with id 0 stays on the explanation even if the panel was left open, and a missing
        // pref counts as closed.
        if (cardOnHand == null || cardOnHand.id == 0 || !HalvikUtil.GetBool(PK_TOOL_CACHE, false)) return;
        MoveToolToExplain();
        UpdateToolView();
    }

    /// <summary>Opens the strengthen screen for the card; <paramref name="onComeBack"/> runs when the player returns.</summary>
    public static void ShowStrengthenScreen(CardOnHand card, Action onComeBack) =>
        OpenToolScreen("ScreenTeamStrengthen", card, () =>
        {
            // OpenToolScreen turned this off, and the caller's onComeBack may not turn it on
            // again, so it is done here first.
            canShowTool = true;
            onComeBack();
        });

    public void ButtonStrengthen()
    {
        if (cardOnHand != null) ShowStrengthenScreen(cardOnHand, OnComeBack);
    }

    public void ButtonProgress()
    {
        if (cardOnHand != null) OpenToolScreen("ScreenTeamProgress", cardOnHand, OnComeBack);
    }

    public void ButtonExceed()
    {
        if (cardOnHand != null) OpenToolScreen("ScreenTeamExceedLimit", cardOnHand, OnComeBack);
    }

    public void ButtonSell()
    {
        if (cardOnHand != null) OpenToolScreen("ScreenCardSell", cardOnHand, OnComeBack);
    }

    /// <summary>
    /// Leaves for a tool screen in a fixed order: save both managers, turn the tools off, then show
    /// the template. The screen is readied for a single card, given onBack as its way home and
    /// handed the card a frame later. A screen without an ICardToolScreen gets none of this.
    /// </summary>
    private static void OpenToolScreen(string template, CardOnHand card, Action onBack)
    {
        ScreenManager.Instance?.Save();
        PopUpManager.Instance?.Save();
        canShowTool = false;
        ScreenManager.Instance?.ShowOriginalScreen(template, screen =>
        {
            var tool = screen?.GetComponent<ICardToolScreen>();
            if (tool == null) return;
            tool.RefreshForSingle();
            tool.ForTool(onBack);
            // The screen draws its list this frame; the card is put in the next.
            if (tool is Behaviour behaviour) behaviour.StartCoroutine(PutNextFrame(tool, card));
        }, false);
    }

    private static IEnumerator PutNextFrame(ICardToolScreen tool, CardOnHand card)
    {
        yield return null;
        tool.PutSwapTeamCard(card, -1);
    }

    /// <summary>The return point of every shortcut: a card that is gone closes the pop-up, else its fresh row is shown.</summary>
    public void OnComeBack()
    {
        // Must come before ShowCardsStatsInfo, which keeps the tools hidden while this is false.
        canShowTool = true;
        // Read again by id, because the screen just left may have changed the row or removed it.
        var fresh = cardOnHand == null ? null : CardOnHandDao.GetInst().Get(cardOnHand.id);
        // Makes CloseButton report through onDevide, so it has to be set before the CloseButton
        // call below. It is set on each return, even if the player changed nothing.
        needOnDevide = true;
        if (fresh == null)
        {
            CloseButton();
            return;
        }
        ShowCardsStatsInfo(fresh, true);
    }

    public void ButtonDevide()
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmCommonYesNo", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailControllerTool_UndoBreakTitle));
        dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailControllerTool_UndoBreakNote));
        // Runs after the dialog, so the field is tested again here, and a card with no exceed step
        // left is ignored. Only a successful undo redraws the card.
        dialog.onYes = () =>
        {
            if (cardOnHand == null || cardOnHand.exceedLimit <= 0) return;
            if (CardOnHandTransaction.UndoExceedStep(cardOnHand)) OnComeBack();
        };
    }

    public void ButtonStorage()
    {
        if (cardOnHand == null || CardOnHandDao.GetInst().Get(cardOnHand.id) == null) return;
        // The flag is flipped on the shown object and then written to the stored row.
        // UpdateToolView follows, so that storageText offers the opposite action.
        cardOnHand.storaged = !cardOnHand.storaged;
        CardOnHandDao.GetInst().Update(cardOnHand);
        UpdateToolView();
        storageMark?.SetActive(cardOnHand.storaged);
    }

    public void ButtonSkin()
    {
        if (cardOnHand == null) return;
        // Captured now, because the callbacks below run later and the field may hold another card
        // by then.
        var shown = cardOnHand;
        ScreenManager.Instance?.Save();
        PopUpManager.Instance?.Save();
        canShowTool = false;
        TeamCardUtil.ScreenDeckShow(ScreenTeamSelectOneController.TemplateName, screen =>
        {
            HalvikPlayerPrefs.SetInt(NOW_SKIN_CARD_ID, shown.GetOriginalCardId());
            HalvikPlayerPrefs.SetInt(NOW_SKIN_CARDONHAND_ID, shown.id);
            screen.GetComponent<ScreenTeamSelectOneController>()?.Show(CardOnHandDao.GetInst().Get(shown.id), _ =>
            {
                // Answers the pop-up Save made above, before OnComeBack redraws the card.
                PopUpManager.Instance?.Pop();
                needOnDevide = true;
                OnComeBack();
            }, LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailControllerTool_ChooseSkin), (int)RoroActionType.SKIN, null);
        });
    }

    public void ButtonLibrary()
    {
        if (card == null) return;
        var shown = card;
        // Each manager is saved only if it shows something, and the same three flags decide what
        // is popped when the library closes, so each Pop has its Save. Counting again at that time
        // could give another answer.
        bool screens = ScreenManager.Instance?.nowShownScreen.Count > 0;
        bool popUps = PopUpManager.Instance?.nowShownPopUp.Count > 0;
        bool confirms = ConfirmManager.Instance?.nowShownConfirm.Count > 0;
        if (screens) ScreenManager.Instance!.Save();
        if (popUps) PopUpManager.Instance!.Save();
        if (confirms) ConfirmManager.Instance!.Save();
        ScreenManager.Instance?.ShowScreen(ScreenLibraryController.TemplateName, screen =>
        {
            var library = screen?.GetComponent<ScreenLibraryController>();
            if (library == null) return;
            library.onClose = () =>
            {
                if (screens) ScreenManager.Instance?.Pop();
                if (popUps) PopUpManager.Instance?.Pop();
                if (confirms) ConfirmManager.Instance?.Pop();
            };
            library.Show(ScreenLibraryController.ProvinceEnumOf(shown), 1, false);
            library.TryToShowCard(shown);
        }, false);
    }

    public void ButtonRanking()
    {
        var shown = card;
        if (shown == null) return;
        int cardId = cardOnHand?.cardId ?? shown.id;
        var master = CardDao.GetInst().Get(cardId);
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("os", HalvikUtil.GetOsInt().ToString(CultureInfo.InvariantCulture)),
            new("appVer", HalvikUtil.GetVersionCode()),
            new("contentVer", HalvikPlayerPrefs.GetInt(MyConst.PK_NOW_RES_VER, 0).ToString(CultureInfo.InvariantCulture)),
            new("userId", UserInfoDao.GetInst().userId),
            new("password", UserInfoDao.GetInst().password.ToString(CultureInfo.InvariantCulture)),
        };
        int best = CardOnHandDao.GetInst().GetMaxExceedLimit(cardId);
        // The player's best limit, icon and name are sent only if the best is above the master's
        // rank: with rank 4, a best of 6 adds them and a best of 4 leaves them out.
        if (master.rank < best)
        {
            fields.Add(new("exceedLimit", best.ToString(CultureInfo.InvariantCulture)));
            fields.Add(new("userIcon", CardOnHandDao.GetInst().GetCardId(PlayHooks.OwnIconCardOnHandId()).ToString(CultureInfo.InvariantCulture)));
            fields.Add(new("userName", PlayHooks.OwnUserName()));
        }
        fields.Add(new("cardId", cardId.ToString(CultureInfo.InvariantCulture)));
        // From here on each way out has to dismiss the loading view. RankingFailed does so for a
        // missing manager or a failed request, and the success path does it itself.
        EffectManager.Instance?.ShowLoadingWithoutAnim();
        var network = NetWorkManager.Instance;
        if (network == null)
        {
            RankingFailed();
            return;
        }
        network.Post(MyConst.GetBaseUrl() + RankingPath, fields, (ok, body) =>
        {
            // A failed post and a reply that yields no list both end as null, so one test covers
            // them.
            var list = ok ? ExceedLimitRankingData.ListFromReply(body) : null;
            if (list == null)
            {
                RankingFailed();
                return;
            }
            EffectManager.Instance?.DismissLoading();
            var canvas = CanvasManager.Instance?.ShowPopUp(ExceedLimitRankingView.TemplateName);
            canvas?.GetComponent<ExceedLimitRankingView>()?.ShowRanking(master, list);
        }, null, RankingTimeOutSec);
    }

    private static void RankingFailed()
    {
        EffectManager.Instance?.DismissLoading();
        ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true);
    }

    public void ButtonTwitter()
    {
        if (card == null) return;
        EasyShare.Tweet(card.name + " #ヴォカリア ", true, "Charactor", card.name ?? string.Empty);
    }

    public static List<string> ReadSpawnList() => (HalvikPlayerPrefs.GetString(PrefsKeyForSpawn, "") ?? "").Split(',').ToList();

    /// <summary>
    /// Compares whole entries, so id 12 is not found in a list that holds only 112.
    /// </summary>
    public static bool IsSpawned(Card card) => ReadSpawnList().Contains(card.id.ToString(CultureInfo.InvariantCulture));

    public static bool IsEnableSpawnCard(Card card) => HalvikUtil.GetBool(PrefsKeyForSpawnEnable + card.id.ToString(CultureInfo.InvariantCulture), false);

    public void UpdateButtonSpawn(Card shown) => spawnOn?.SetActive(IsSpawned(shown));

    /// <summary>
    /// Toggles the shown card in the spawn list. The cases are tried in order: already in the list,
    /// list full, already paid for, still to be bought. Only the first and third reach the save at
    /// the end; the two dialogs return at once and save in onYes.
    /// </summary>
    public void ButtonSpawn()
    {
        if (card == null) return;
        var shown = card;
        UiHooks.PlayClick();
        var list = ReadSpawnList();
        var id = shown.id.ToString(CultureInfo.InvariantCulture);
        if (list.Contains(id))
        {
            list.Remove(id);
            spawnOn?.SetActive(false);
            // The saved position is cleared with the entry, but the paid flag stays, so the card
            // can be spawned again without charge.
            HalvikPlayerPrefs.SetString(PrefsKeyForSpawnPos + id, "");
        }
        else if (list.Count >= SpawnLimit)
        {
            // Tested before the price, so no purchase is offered while the list is full. Yes
            // empties the whole list and does not add this card, which takes another press.
            var full = ConfirmManager.Instance?.ShowConfirm("ConfirmCommonYesNo", true, true)?.GetComponent<ConfirmCommon>();
            if (full == null) return;
            full.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailControllerTool_SpawnFullTitle));
            full.SetNote(LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailControllerTool_SpawnFullNote));
            full.onYes = () =>
            {
                HalvikPlayerPrefs.SetString(PrefsKeyForSpawn, "");
                UpdateButtonSpawn(shown);
            };
            return;
        }
        else if (IsEnableSpawnCard(shown))
        {
            list.Add(id);
            spawnOn?.SetActive(true);
        }
        else
        {
            int cost = shown.rare == 5 ? SpawnCostRare5 : SpawnCost;
            var buy = ConfirmManager.Instance?.ShowConfirm("ConfirmCommonYesNo", true, true)?.GetComponent<ConfirmCommon>();
            if (buy == null) return;
            buy.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailControllerTool_SpawnBuyTitle));
            buy.SetNote(string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailControllerTool_SpawnCost), cost));
            // Gold is checked when Yes is pressed, not when the price is shown. The purchase sets
            // the paid flag, charges the cost and spawns the card in one go.
            buy.onYes = () =>
            {
                var user = UserInfoDao.GetInst();
                if (!user.HasEnoughGold(cost))
                {
                    var shortOfGold = ConfirmManager.Instance?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
                    shortOfGold?.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailControllerTool_NoGoldTitle));
                    shortOfGold?.SetNote(LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailControllerTool_NoGoldNote));
                    return;
                }
                HalvikUtil.SetBool(PrefsKeyForSpawnEnable + id, true);
                user.ConsumeGold(cost, "Spawn");
                list.Add(id);
                spawnOn?.SetActive(true);
                // Saved here because ButtonSpawn has already returned when this runs, so its last
                // line is not reached on this path.
                HalvikPlayerPrefs.SetString(PrefsKeyForSpawn, string.Join(",", list));
            };
            return;
        }
        HalvikPlayerPrefs.SetString(PrefsKeyForSpawn, string.Join(",", list));
    }
}
