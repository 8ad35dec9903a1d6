/*
 * Fetches from the server a deck with which someone cleared the shown raid stage, draws it, and
 * turns it into card copies the player owns so that it can be written into the current deck.
 * Control runs from ShowStage through ButtonLoad and ShowReply to UpdateCopyButton, then
 * ButtonCopy and ButtonPaste, with the buttons' visibility leading the player from step to step.
 * Two lists carry the state: otherDeck holds card ids from the reply, copyDeck holds ids of owned
 * copies worked out from it by GetMyDeck. The two kinds of id must not be mixed.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>
/// On a raid stage's challenge: the deck with which another player cleared the same stage and difficulty,
/// loaded from the server, and its copy into the player's current deck when every card is owned and the
/// deck cost allows it.
/// </summary>
public class PartOtherDeckIconView : Behaviour
{
    public const string TemplateName = "PartOtherDeckIconView";
    public const string ClearDeckPath = "/RaidEventClearDeck";
    public const float TimeOutSec = 10;
    public const string NobodyText = "まだクリアしたユーザはいないようだ。";
    public const string CostNote = "コストがあれば\nコピーできるよ♪";

    /// <summary>
    /// Entry i shows slot i of the loaded deck; a null entry is skipped wherever the icons are
    /// used.
    /// </summary>
    public PartIconController?[] icons = new PartIconController?[5];
    /// <summary>
    /// Card ids from the last reply that could be read, 0 for an empty slot; null until there has
    /// been one.
    /// </summary>
    public List<int>? otherDeck;
    /// <summary>
    /// Ids of owned copies, in the slot order of otherDeck; while it is null, ButtonPaste does
    /// nothing.
    /// </summary>
    public List<int>? copyDeck;
    public Raid1pStage? stage;
    public Action? onUpdateDeck;
    public TextMesh? playerText;
    public TextMesh? clearTimeText;
    public PartIconController? playerIcon;
    public GameObject? loadButton;
    public GameObject? copyButton;
    public GameObject? pasteButton;
    public TextMesh? copyNote;
    public GameObject? pasteNote;

    /// <summary>Set when a load has ended, for whoever waits on it.</summary>
    public bool loading;

    /// <summary>
    /// Must run before ButtonLoad can work, because a load without a stage is ignored.
    /// </summary>
    public void ShowStage(Raid1pStage raidStage, Action? onUpdate)
    {
        stage = raidStage;
        onUpdateDeck = onUpdate;
        GameObject.SetActive(true);
        copyButton?.SetActive(false);
        copyNote?.GameObject.SetActive(false);
        pasteNote?.SetActive(false);
    }

    public void ShowCheats(int[] cheats)
    {
        foreach (var icon in icons) icon?.SetCheat(cheats, false);
    }

    public void EnableClickToDetail()
    {
        foreach (var icon in icons) icon?.EnableToShowDetail();
    }

    /// <summary>
    /// The owned cards and the cost limit may have changed while the view was hidden, so the copy
    /// is worked out again.
    /// </summary>
    public override void OnEnable() => UpdateCopyButton();

    private static string Analytics(Raid1pStage? s) => (s?.id ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>The load button: asks the server for a clearing deck of the stage at its difficulty.</summary>
    public void ButtonLoad()
    {
        // The loading flag is true while a request runs, so a second press sends nothing; the
        // reply callback clears it first, on success and failure alike, which makes a retry
        // possible.
        if (stage == null || loading) return;
        // Kept in a local so that the analytics event names the stage that was asked for, even if
        // ShowStage has replaced the field before the reply arrives.
        var target = stage;
        // The server gets the raid's own stage number, originalId, and not the shifted id: stage 7
        // is sent as 7, not as 100007. The difficulty travels as a separate field.
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("os", HalvikUtil.GetOsInt().ToString(CultureInfo.InvariantCulture)),
            new("appVer", HalvikUtil.GetVersionCode()),
            new("contentVer", HalvikPlayerPrefs.GetInt(MyConst.PK_NOW_RES_VER, 0).ToString(CultureInfo.InvariantCulture)),
            new("eventId", RaidEventInfo.GetRaidId().ToString(CultureInfo.InvariantCulture)),
            new("stageId", target.originalId.ToString(CultureInfo.InvariantCulture)),
            new("difficulty", target.diff.ToString(CultureInfo.InvariantCulture)),
            new("userId", UserInfoDao.GetInst().userId),
        };
        var network = NetWorkManager.Instance;
        // Ends before the loading flag is set, so the button keeps working for another try.
        if (network == null)
        {
            ShowFailed();
            return;
        }
        loading = true;
        network.Post(MyConst.GetBaseUrl() + ClearDeckPath, fields, (ok, body) =>
        {
            loading = false;
            if (!ok)
            {
                ShowFailed();
                return;
            }
            ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.Raid1PClearDeckLoad, Analytics(target));
            ShowReply(body);
        }, null, TimeOutSec);
    }

    // A failed request is not "nobody cleared it": the player is told the connection failed, and may try again.
    private void ShowFailed()
    {
        if (playerText != null) playerText.Text = LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_NetworkError_Header);
        if (clearTimeText != null) clearTimeText.Text = "";
    }

    /// <summary>
    /// A blank body means nobody has cleared the stage. A body that cannot be read is only logged,
    /// and since the card list is parsed in full before the view is touched, the deck shown earlier
    /// stays. Otherwise the deck is drawn and kept for copying.
    /// </summary>
    private void ShowReply(string body)
    {
        if (string.IsNullOrWhiteSpace(body))
        {
            if (playerText != null) playerText.Text = LocalizeFacade.GetText(EnumLocalizeName.PartOtherDeckIcon_NobodyText);
            if (clearTimeText != null) clearTimeText.Text = "";
            return;
        }
        List<int> deck;
        ReplyFields reply;
        try
        {
            reply = ReplyFields.Parse(body, "the clearing deck");
            var ids = ReplyFields.AsArray(reply.RequiredNode("deckData"), "the clearing deck's cards");
            deck = new List<int>(5);
            // At most five cards are taken. A shorter list is accepted: three ids fill slots 1 to
            // 3, and both the display and the paste treat the missing two as empty.
            for (int i = 0; i < ids.Count && i < 5; i++) deck.Add(ReplyFields.Int(ids[i], "a card id"));
        }
        catch (FormatException e)
        {
            DeviceLog.LogWarning("clearing deck: " + e.Message);
            return;
        }
        if (playerText != null)
            playerText.Text = reply.Optional("userName", "") + "(Lv:" + reply.OptionalInt("userLevel", 1).ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.PartOtherDeckIcon_ClearedPostfix);
        // The converted date is moved on by nine hours, so 20:00 is shown as 05:00 of the next
        // day. A time stamp that is not a whole number leaves the label as it was.
        if (clearTimeText != null && long.TryParse(reply.Optional("timeStamp", "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ms))
            clearTimeText.Text = "clear time:" + HalvikUtil.GetDateFromServerTicks(ms).AddHours(9).ToString(LocalizeFacade.GetText(EnumLocalizeName.PartOtherDeckIcon_DateFormat), CultureInfo.InvariantCulture);
        StartCoroutine(ShowDeckOneAFrame(deck));
        int icon = reply.OptionalInt("userIcon", 0);
        if (playerIcon != null && icon != 0) playerIcon.ShowCardById(icon);
        // Has to be stored before UpdateCopyButton, which reads it to work out copyDeck.
        otherDeck = deck;
        UpdateCopyButton();
    }

    /// <summary>
    /// Shows one card and then waits a frame, which spreads the work of a full deck over several
    /// frames. Empty slots are hidden without using up a frame.
    /// </summary>
    private System.Collections.IEnumerator ShowDeckOneAFrame(List<int> deck)
    {
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = icons[i];
            if (icon == null) continue;
            int id = i < deck.Count ? deck[i] : 0;
            if (id == 0)
            {
                icon.GameObject.SetActive(false);
                continue;
            }
            icon.GameObject.SetActive(true);
            icon.ShowCardById(id);
            yield return null;
        }
    }

    public void UpdateCopyButton()
    {
        // Each recalculation returns to the copy step: the paste button stays hidden until
        // ButtonCopy brings it back.
        pasteButton?.SetActive(false);
        if (otherDeck == null)
        {
            copyButton?.SetActive(false);
            return;
        }
        copyDeck = GetMyDeck(otherDeck, out var costShort);
        copyButton?.SetActive(copyDeck != null);
        copyNote?.GameObject.SetActive(copyDeck == null);
        // A null copyDeck has two causes, and costShort tells them apart: the cost text is for a
        // deck whose cards are all owned but which is over the limit.
        if (copyDeck == null && costShort && copyNote != null) copyNote.Text = LocalizeFacade.GetText(EnumLocalizeName.PartOtherDeckIcon_CostNote);
    }

    /// <summary>
    /// The owned copies that make up the loaded deck, slot by slot (the highest level first, never one copy
    /// twice, 0 for an empty slot); none when a card is missing or the deck costs more than the player's limit.
    /// </summary>
    public static List<int>? GetMyDeck(IReadOnlyList<int> deck, out bool costShort)
    {
        // Stays false when a card is missing, because that case returns before the total cost is
        // compared.
        costShort = false;
        // Serves as both the result and the list of copies already taken. For a deck of 7, 7 the
        // second search is given the first copy's id, so two owned copies of card 7 are needed.
        // The zeros keep later cards in their slots.
        var used = new List<int>();
        int cost = 0;
        var owned = CardOnHandDao.GetInst();
        foreach (var cardId in deck)
        {
            if (cardId == 0)
            {
                used.Add(0);
                continue;
            }
            int ownedId = owned.GetUnUsedCardOnHandIdFromHighLevel(cardId, used);
            // A negative id means no free copy of this card is left, and one missing card rejects
            // the whole deck.
            if (ownedId < 0) return null;
            used.Add(ownedId);
            cost += CardDao.GetInst().GetCost(cardId);
        }
        // A total equal to the limit still passes: costs of 20, 20 and 10 fit a limit of 50, while
        // a total of 51 sets costShort.
        if (UserInfoDao.GetInst().GetDeckCost() >= cost) return used;
        costShort = true;
        return null;
    }

    /// <summary>
    /// Changes no deck: copyDeck was already worked out by UpdateCopyButton, so this only swaps the
    /// copy button for the paste button.
    /// </summary>
    public void ButtonCopy()
    {
        pasteButton?.SetActive(true);
        copyButton?.SetActive(false);
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.Raid1PClearDeckCopy, Analytics(stage));
    }

    public void ButtonPaste()
    {
        if (copyDeck == null) return;
        int deckId = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        var decks = DeckInfoArrayDao.GetInst();
        // Deck slots count from 1 and the list from 0, so slot 1 takes copyDeck[0] and slot 5
        // takes copyDeck[4]. All five slots are written, with 0 where the list ends early, so no
        // card of the former deck remains.
        for (int slot = 1; slot <= 5; slot++) decks.Set(deckId, slot, slot - 1 < copyDeck.Count ? copyDeck[slot - 1] : 0);
        // Comes after the writes so that the listener reads the new deck.
        onUpdateDeck?.Invoke();
        pasteNote?.SetActive(true);
        pasteButton?.SetActive(false);
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.Raid1PClearDeckPaste, Analytics(stage));
    }
}
