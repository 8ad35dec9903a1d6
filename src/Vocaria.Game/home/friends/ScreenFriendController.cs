/*
 * Runs the friend hub: Start asks the server once for the relations, and ApplyRelation brings the
 * local tables in line with the reply and draws the counts and the own profile. The reply also
 * sets the server clock, from which Update redraws the time left and which OpenTab hands to the
 * tab it opens. A tab is shown over this saved screen; UpdateView then redraws from the stored
 * rows without a new request.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// "ScreenFriend": loads the relations from the server, brings the two local friend tables in step with
/// them, and shows the own profile, the counts to cheer, to collect and to accept, and the time left of
/// the server's day. Its buttons open the tabs, each over this saved screen.
/// </summary>
public class ScreenFriendController : Behaviour
{
    public const string TemplateName = "ScreenFriend";
    public const string ListTab = "ScreenFriendList";
    public const string AcceptTab = "ScreenFriendAccept";
    public const string ApplingTab = "ScreenFriendAppling";
    public const string CheerTab = "ScreenFriendCheer";
    public const string GetCheerTab = "ScreenFriendGetCheer";
    public const string ApplyTab = "ScreenFriendApply";
    public const string InviteTab = "ScreenFriendInvite";

    public TextMesh? timeTitle;
    public SpriteRenderer? getCheerCount;
    public SpriteRenderer? cheerCount;
    public SpriteRenderer? acceptCount;
    public FriendStatusController? friendStatusController;
    /// <summary>
    /// The server's time as the reply gave it. It does not advance; DrawTime adds the seconds
    /// since, while the tabs and the counts use it to tell the day.
    /// </summary>
    public DateTime dateTime;
    public float startTime;
    public TextMesh? campaignText;
    public TextMesh? campaignTextShadow;
    public GameObject? campaignImage;
    public float intervalTime;

    /// <summary>The counts last drawn: friends to cheer, requests received, cheers to collect.</summary>
    public FriendCounts Counts { get; private set; }

    /// <summary>
    /// Set once the reply's time and both lists have been read; until then there is no countdown,
    /// and closing the screen does not call FriendUtil.Login.
    /// </summary>
    private bool applied;
    private bool asked;

    public override void Start()
    {
        ShowCampaign();
        // A repeated Start only refreshes the campaign line; the relations are not asked for
        // again.
        if (asked) return;
        asked = true;
        GameObject.SetActive(false);
        var userId = UserInfoDao.GetInst().userId;
        // With an empty or "0" own id no request goes out, and the error leads straight to
        // closing.
        if (string.IsNullOrEmpty(userId) || userId == "0")
        {
            EffectManager.Instance?.DismissLoadingWithoutAnim();
            NetworkErrorThenClose();
            return;
        }
        FriendUtil.FriendGetRelation(reply =>
        {
            // The player may have left before the reply came; it is then dropped without touching
            // the tables.
            if (!GameObject) return;
            if (reply == null)
            {
                NetworkErrorThenClose();
                return;
            }
            GameObject.SetActive(true);
            JsonObject json;
            try
            {
                // Parsing and applying share one catch, so a reply that is no object, lacks a
                // required field or holds a bad relation ends in the error and closes the screen.
                json = ReplyFields.Parse(reply, "the friend relations").Members;
                ApplyRelation(json);
            }
            catch (ReplyFormatException e)
            {
                DeviceLog.LogError("the friend relations do not read: " + e.Message);
                NetworkErrorThenClose();
            }
        });
    }

    private void NetworkErrorThenClose()
    {
        // The screen closes when the error is confirmed, or at once if no dialog could be shown.
        var error = ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true)?.GetComponent<ConfirmCommon>();
        if (error != null) error.onYes = CloseButton;
        else CloseButton();
    }

    /// <summary>Takes the relation reply: the server's time, the own profile, the relations and the profiles, then the clean-up.</summary>
    public void ApplyRelation(JsonObject json)
    {
        // The time and both lists are read before anything is changed, so a reply without one of
        // them leaves the clock and the tables as they were.
        var f = new ReplyFields(json, "the friend relations");
        var relationList = ReplyFields.ParseArray(f.Required("relationList"), "relationList");
        var detailList = ReplyFields.ParseArray(f.Required("detailList"), "detailList");
        if (!DateTime.TryParseExact(f.Required("time"), FriendDetailModel.DateStrFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
            throw new ReplyFormatException("time", "the friend relations");
        dateTime = time;
        // Engine seconds at the reply. The countdown adds what has passed since, so setting the
        // device clock does not shift it.
        startTime = Engine.Time.Elapsed;
        applied = true;

        var facade = StorageManagerFacade.GetInst();
        var dao = FriendRelationModelDao.GetInst();
        // Stored rows by player id, for telling new relations from known ones and, after the loop,
        // for finding those the server no longer names.
        var stored = new Dictionary<long, FriendRelationModel>();
        foreach (var row in dao.GetAll()) stored[row.fromId] = row;
        var seen = new HashSet<long>();
        var inserts = new List<FriendRelationModel>();
        var updates = new List<FriendRelationModel>();
        var resulting = new List<FriendRelationModel>();
        foreach (var node in relationList)
        {
            var element = ReplyFields.AsObject(node, "a relation");
            long id = new ReplyFields(element, "a relation").RequiredLong("fromId");
            bool known = stored.TryGetValue(id, out var row);
            row ??= new FriendRelationModel();
            // A known row is changed in place, and SetJson tells whether anything differed, so
            // unchanged rows are not written again.
            bool changed = row.SetJson(element);
            if (!known) inserts.Add(row);
            else if (changed) updates.Add(row);
            seen.Add(id);
            // Collects the relations as the reply states them, so the counts need no second read
            // of the table.
            resulting.Add(row);
        }
        // Writing starts only after the whole relation list has been read: one bad relation throws
        // out of the loop before a row is stored.
        if (updates.Count > 0) facade.UpdateAll(updates);
        if (inserts.Count > 0) facade.InsertAll(inserts);
        DrawCounts(FriendCounts.Of(resulting, FriendDetailModel.Day(dateTime)));
        // Removes what the reply left out. With 1, 2, 3 stored and 2, 3, 4 in the reply, 4 was
        // inserted, 2 and 3 were updated if they differed, and 1 is deleted here.
        foreach (var (id, row) in stored)
            if (!seen.Contains(id)) dao.Delete(row);

        var newProfiles = new List<FriendDetailModel>();
        var knownProfiles = new List<FriendDetailModel>();
        foreach (var node in detailList)
        {
            // Unlike a bad relation, a bad profile costs only itself: it is logged and the rest
            // are stored.
            try
            {
                var profile = new FriendDetailModel(ReplyFields.AsObject(node, "a profile"), dateTime);
                (dao.HasDetail(profile.fromId) ? knownProfiles : newProfiles).Add(profile);
            }
            catch (ReplyFormatException e)
            {
                DeviceLog.LogError("a friend profile is skipped: " + e.Message);
            }
        }
        if (knownProfiles.Count > 0) facade.UpdateAll(knownProfiles);
        if (newProfiles.Count > 0) facade.InsertAll(newProfiles);

        // The helper candidates of PopUpFriendCall are profiles too, usually without a relation.
        // Their ids are passed as exceptions so that the clean-up does not empty the helper list;
        // with no cached candidates nothing extra is kept.
        var keep = FriendUtil.CachedCandidates()?.Select(d => d.fromId) ?? Enumerable.Empty<long>();
        dao.DeleteDetailsWithoutRelation(keep);
        // Has to follow the storing of the profiles, or relations just received would still look
        // as if they had none.
        dao.DeleteRelationsWithoutDetail();
        // Drawn after the sync: the own profile counts the friends just stored.
        ShowMine();
    }

    public override void Update()
    {
        if (!applied) return;
        // Adds up frame times and redraws about once a second. The text is computed from the
        // elapsed time, so the remainder dropped by the reset does not make the clock drift.
        intervalTime += Engine.Time.DeltaTime;
        if (intervalTime <= 1) return;
        intervalTime = 0;
        DrawTime();
    }

    /// <summary>The time left of the server's day: its time at the reply plus the engine seconds since.</summary>
    public void DrawTime()
    {
        if (timeTitle == null) return;
        var (h, m, s) = TimeLeft(dateTime.AddSeconds(Engine.Time.Elapsed - startTime));
        timeTitle.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ScreenFriend_TimeTitle), h, m, s);
    }

    /// <summary>
    /// Counts down to 23:59:59, so no part goes below zero: 21:30:15 gives 2, 29, 44 and the last
    /// second of the day gives 0, 0, 0.
    /// </summary>
    public static (int Hours, int Minutes, int Seconds) TimeLeft(DateTime serverNow) => (23 - serverNow.Hour, 59 - serverNow.Minute, 59 - serverNow.Second);

    private void ShowCampaign()
    {
        bool on = CampaignUtil.IsCampaign(MyConst.CAMPAIGN_ID_CHEER);
        if (on)
        {
            // Turns the multiplier into the extra percentage: 2 gives 2 * 100 - 100 = 100, and 3
            // gives 200.
            var text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ScreenFriend_CampaignText),
                CampaignUtil.GetCampaignAmount(MyConst.CAMPAIGN_ID_CHEER) * 100 - 100);
            if (campaignText != null) campaignText.Text = text;
            if (campaignTextShadow != null) campaignTextShadow.Text = text;
        }
        campaignText?.GameObject.SetActive(on);
        campaignTextShadow?.GameObject.SetActive(on);
        campaignImage?.SetActive(on);
    }

    private void ShowMine()
    {
        var mine = new FriendDetailModel();
        mine.SetMyInfo();
        friendStatusController?.Show(mine, dateTime, true);
    }

    private void DrawCounts(FriendCounts counts)
    {
        Counts = counts;
        var sprites = SpriteFactoryFacade.FindInstance();
        Draw(sprites, cheerCount, counts.ToCheer);
        Draw(sprites, acceptCount, counts.ToAccept);
        Draw(sprites, getCheerCount, counts.ToCollect);
    }

    private static void Draw(SpriteFactoryFacade? sprites, SpriteRenderer? target, int n)
    {
        if (target == null) return;
        // A count is a picture, looked up by its decimal text, such as "7".
        var sprite = sprites?.GetSpriteFromContainer(EnumSpriteType.CardCount, n.ToString(CultureInfo.InvariantCulture));
        if (sprite != null) target.Sprite = sprite;
    }

    /// <summary>Counts and draws again over the stored rows; every tab calls it when it returns.</summary>
    public void UpdateView()
    {
        // Uses the day of the last reply, not the device's date, so the counts follow the same
        // server day as the tabs.
        DrawCounts(FriendCounts.Of(FriendRelationModelDao.GetInst().GetAll(), FriendDetailModel.Day(dateTime)));
        ShowMine();
    }

    public void CheerButton() => OpenTab(CheerTab);

    public void GetCheerButton() => OpenTab(GetCheerTab);

    public void ListButton() => OpenTab(ListTab);

    public void AcceptButton() => OpenTab(AcceptTab);

    public void ApplyButton() => OpenTab(ApplyTab);

    public void SendButton() => OpenTab(InviteTab);

    private void OpenTab(string tab)
    {
        var time = dateTime;
        // Saving comes first, so that the tab has this screen to return to. The time is sent once
        // the tab exists, and nothing is sent if it could not be shown.
        ScreenManager.Instance?.Save();
        ScreenManager.Instance?.ShowScreen(tab, screen => screen?.SendMessage("SetDateTime", time), false);
    }

    public void ShareButton() => EasyShare.Tweet(LocalizeFacade.GetText(EnumLocalizeName.ScreenFriend_TweetHashtag), true, TemplateName, string.Empty);

    /// <summary>Back where the player came from; with nothing saved (the mission detail keeps no screen), the hub map.</summary>
    public void CloseButton()
    {
        var screens = ScreenManager.Instance;
        screens?.Dismiss(GameObject, true);
        // Pop gives null when no screen was saved; the hub map is then opened so that the player
        // is not left without a screen.
        if (screens?.Pop() == null) screens?.ShowScreen(ScreenManager.MapScreen, null, true);
        PopUpManager.Instance?.Pop();
    }

    public override void OnDestroy()
    {
        // Called only if a relation reply was taken, so a failed or unanswered load leaves without
        // it.
        if (applied) FriendUtil.Login();
    }
}
