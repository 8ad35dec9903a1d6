/*
 * Lets the player pick a helper, or none, before a stage and then runs the opener's continuation.
 * Start loads once, from the server or the stored candidates; UpdateList then builds the list and
 * ShowPage binds the row slots to one page of it. Select and ButtonNoNeed write the helper id and
 * its leader card to the preferences, and both end in GoNext, which closes the pop-up and hands
 * control on.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The helper choice before a stage: the server's candidates (asked at most once an hour, reused offline)
/// and the player's friends, paged; the choice is left in the settings, per deck, for the run to read.
/// </summary>
public class PopUpFriendCall : Behaviour
{
    public const string TemplateName = "PopUpFriendCall";
    public const string HelperCardKey = "PRF_KEY_HELPER_CARDID";
    public const string NowDeckKey = "PREF_KEY_NOW_DECKID";
    public static readonly TimeSpan CacheLife = TimeSpan.FromHours(1);

    public PartHelperRecordController?[] record = Array.Empty<PartHelperRecordController?>();
    public SimplePageNavi? navi;
    public List<long> list = new();
    public int nowPage = 1;
    public Action? onNext;
    public TextMesh? sortText;
    public GameObject? filterLabel;
    public ConfirmSortingFriendController.EnumSortFriendPlace sortFriendPlace = ConfirmSortingFriendController.EnumSortFriendPlace.HELPER;
    /// <summary>
    /// Set by Start, or by SetOnNext when the tutorial skips the choice, so that a Start running
    /// afterwards neither asks the server nor fills the list.
    /// </summary>
    private bool loaded;

    public override void Start()
    {
        if (loaded) return;
        loaded = true;
        Load();
    }

    /// <summary>The opener's continuation; during the tutorial before stage 4 no helper is offered at all.</summary>
    public void SetOnNext(Action onNext)
    {
        this.onNext = onNext;
        if (!StageStateDao.GetInst().IsClear(4) && HalvikUtil.GetBool(MyConst.needTutorial, false))
        {
            loaded = true;
            ButtonNoNeed();
        }
    }

    private void Load()
    {
        // Offline, the stored candidates are used whatever their age; online, only while they are
        // fresh.
        if (!HalvikUtil.IsOnline() || IsAlreayGet())
        {
            UpdateList(1);
            return;
        }
        // Hidden while the request is out, so that no unfilled rows are seen; the reply shows it
        // again.
        GameObject.SetActive(false);
        FriendUtil.GetHelper(reply =>
        {
            if (!GameObject) return;
            GameObject.SetActive(true);
            // A null or empty reply stores nothing and leaves the old date alone, so the next
            // opening asks again. The list is then built from what the device holds.
            if (!string.IsNullOrEmpty(reply)) StoreCandidates(reply);
            UpdateList(1);
        });
    }

    /// <summary>Whether the cached candidates are at most an hour old; a date that does not read is not fresh.</summary>
    public static bool IsAlreayGet()
    {
        var text = HalvikPlayerPrefs.GetString(FriendUtil.PRE_KEY_FRIEND_CALL_DATE, "");
        if (string.IsNullOrEmpty(text)) return false;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var fetched)) return false;
        // Candidates fetched at 10:00 are still fresh at 11:00 exactly and stale from the next
        // instant.
        return GameClock.Now - CacheLife <= fetched;
    }

    private static void StoreCandidates(string reply)
    {
        var now = GameClock.Now;
        HalvikPlayerPrefs.SetString(FriendUtil.PRE_KEY_FRIEND_CALL, reply);
        // The "O" format and the invariant culture match the RoundtripKind parse in IsAlreayGet;
        // changing one side alone can make the date unreadable, and so never fresh.
        HalvikPlayerPrefs.SetString(FriendUtil.PRE_KEY_FRIEND_CALL_DATE, now.ToString("O", CultureInfo.InvariantCulture));
        try
        {
            var facade = StorageManagerFacade.GetInst();
            foreach (var node in ReplyFields.ParseArray(reply, "the helper candidates"))
            {
                // The inner catch drops a single unreadable candidate and goes on with the next;
                // the outer one takes a reply that is no list at all.
                try
                {
                    facade.Put(new FriendDetailModel(ReplyFields.AsObject(node, "a helper candidate"), now));
                }
                catch (ReplyFormatException e)
                {
                    DeviceLog.LogError("a helper candidate is skipped: " + e.Message);
                }
            }
        }
        catch (ReplyFormatException e)
        {
            DeviceLog.LogError("the helper candidates are not a list: " + e.Message);
        }
    }

    public void UpdateList(int page)
    {
        filterLabel?.SetActive(HalvikUtil.GetBool(FriendSortKeys.Filter + "1", false));
        if (sortText != null) sortText.Text = FriendUtil.GetSortOptionString((int)sortFriendPlace);
        list = FriendUtil.GetHelperList();
        if (list.Count == 0)
        {
            // With nobody to offer, the error's Yes button still leads on to the stage. Without a
            // dialog the continuation runs at once, so the player is not left in front of an empty
            // list.
            var error = ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true)?.GetComponent<ConfirmCommon>();
            if (error != null) error.onYes = GoNext;
            else GoNext();
            return;
        }
        // Counts as one row when no slots are assigned, which keeps the division below from
        // failing on zero.
        int size = Math.Max(1, record.Length);
        // Rounds up: with 5 rows, 10 candidates give 9 / 5 + 1 = 2 pages and 11 give 10 / 5 + 1 =
        // 3.
        int last = (list.Count - 1) / size + 1;
        // A changed filter can shorten the list, so the page asked for is held between 1 and the
        // last one.
        nowPage = Math.Min(Math.Max(1, page), last);
        navi?.Init(nowPage, last, ShowPage);
        ShowPage(nowPage);
    }

    private void ShowPage(int page)
    {
        nowPage = page;
        for (int i = 0; i < record.Length; i++)
        {
            var slot = record[i];
            if (slot == null) continue;
            // Position in the whole list, not on the page: with 5 rows, the first slot of page 2
            // is (2 - 1) * 5 + 0 = 5. The row hands this number back to Select.
            int at = (page - 1) * record.Length + i;
            bool shown = at < list.Count;
            slot.GameObject.SetActive(shown);
            if (shown) slot.Show(at, list[at], Select, true);
        }
    }

    /// <summary>Chooses the candidate for the next stage, its leader for the current deck and as the latest choice.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= list.Count) return;
        int deck = HalvikPlayerPrefs.GetInt(NowDeckKey, 0);
        long id = list[index];
        HalvikPlayerPrefs.SetString(FriendUtil.PRF_KEY_HELPER_ID, id.ToString(CultureInfo.InvariantCulture));
        // A candidate without a stored profile gives card 0, the same value that ButtonNoNeed
        // writes.
        int card = FriendRelationModelDao.GetInst().GetDetail(id)?.leaderIcon ?? 0;
        // The deck number is appended to the key, so each deck keeps its own helper card; the
        // plain key below holds the latest choice for any deck.
        HalvikPlayerPrefs.SetInt(HelperCardKey + deck.ToString(CultureInfo.InvariantCulture), card);
        HalvikPlayerPrefs.SetInt(HelperCardKey, card);
        GoNext();
    }

    public void ButtonNoNeed()
    {
        int deck = HalvikPlayerPrefs.GetInt(NowDeckKey, 0);
        HalvikPlayerPrefs.SetString(FriendUtil.PRF_KEY_HELPER_ID, "0");
        HalvikPlayerPrefs.SetInt(HelperCardKey + deck.ToString(CultureInfo.InvariantCulture), 0);
        HalvikPlayerPrefs.SetInt(HelperCardKey, 0);
        GoNext();
    }

    public void PartSortingButton()
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmSortingFriendController.TemplatePrefix + "1", true, true)
            ?.GetComponent<ConfirmSortingFriendController>();
        // Redraws on the page being viewed; UpdateList moves it back if the new filter leaves
        // fewer pages.
        dialog?.Show((int)sortFriendPlace, () => UpdateList(nowPage));
    }

    /// <summary>
    /// Runs the continuation without writing a choice, unlike BackButton, which drops out of the
    /// flow.
    /// </summary>
    public void ButtonBack() => GoNext();

    /// <summary>Closes without the continuation.</summary>
    public void BackButton()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        PopUpManager.Instance?.Pop();
    }

    public void GoNext()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        PopUpManager.Instance?.Pop();
        // Taken out of the field before the call, so a second press cannot run the same
        // continuation twice.
        var next = onNext;
        onNext = null;
        next?.Invoke();
    }
}
