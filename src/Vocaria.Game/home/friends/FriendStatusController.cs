/*
 * Fills a profile panel from a FriendDetailModel and answers the taps on it. Show with an id looks
 * up the stored profile and hands it to the other Show, which keeps the model and the time in
 * fields before it writes the labels. The tap methods and ShowLastLogin work from these fields, so
 * a Show has to come first. Name and message edits end in ShowMine, which builds a fresh model and
 * draws the panel again; a new icon is written straight into the current one.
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

namespace Vocaria.Game.Home;

/// <summary>
/// One player's public profile: the player's own at the top of the friend screen (with the icon, name and
/// message editors) and another player's in the friend detail pop-up. It shows and edits local data only;
/// the friend screen registers the changed profile when it closes.
/// </summary>
public class FriendStatusController : Behaviour
{
    public PartIconController? leaderIcon;
    public TextMesh? leaderLevelText;
    public TextMesh? playerName;
    public TextMesh? playerLevelText;
    public TextMesh? playerLevelTitle;
    public TextMesh? answerYesterdayText;
    public TextMesh? cardAmountText;
    public TextMesh? stageProgressText;
    public TextMesh? tournamentFastText;
    public TextMesh? tournamentLowcostText;
    public TextMesh? uraClearText;
    public TextMesh? friendText;
    public TextMesh? messageText;
    public TextMesh? lastLoginText;
    public TextMesh? starText;
    /// <summary>
    /// Set when the panel is built and read by the icon and level taps. Show takes a separate
    /// isMine for the stars and the friend limit, so callers must keep the two in agreement.
    /// </summary>
    public bool isPlayer;
    /// <summary>
    /// Null until the first Show. This is the caller's own object, and OnSelectedIcon changes its
    /// myIcon.
    /// </summary>
    public FriendDetailModel? detail;
    public DateTime dateTime;
    public string normalLevelTitle = LocalizeFacade.GetText(EnumLocalizeName.FriendStatusController_PlayerLv);

    public void Show(long detailId, DateTime dateTime, bool isMine)
    {
        // If nothing is stored under the id, the panel keeps its previous content and only the log
        // tells of it.
        var stored = FriendRelationModelDao.GetInst().GetDetail(detailId);
        if (stored == null)
        {
            DeviceLog.LogError("no stored profile of " + detailId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        Show(stored, dateTime, isMine);
    }

    public void Show(FriendDetailModel detail, DateTime dateTime, bool isMine)
    {
        this.detail = detail;
        this.dateTime = dateTime;
        // A myIcon of 0 means no icon was chosen, and the leader's card stands in for it.
        leaderIcon?.ShowCardById(detail.myIcon != 0 ? detail.myIcon : detail.leaderIcon);
        if (playerLevelTitle != null) playerLevelTitle.Text = normalLevelTitle;
        Set(leaderLevelText, "Lv." + Number(detail.leaderLevel));
        PeerText.Show(playerName, detail.playerName);
        Set(playerLevelText, Number(detail.playerLevel));
        Set(answerYesterdayText, Number(detail.yesterdayAnswer));
        Set(cardAmountText, Number(detail.cardAmount));
        // UpdateStar reads the detail field, so the field must be set before this call.
        if (!isMine) UpdateStar();
        else Set(starText, "");
        Set(stageProgressText, ProvinceDao.GetInst().Get(detail.stageProgress)?.GetName() ?? "-");
        Set(tournamentFastText, Number(detail.tournamentFast));
        Set(tournamentLowcostText, Number(detail.tournamentLowcost));
        Set(uraClearText, Number(detail.uraClear));
        Set(friendText, isMine ? Number(detail.friend) + "/" + Number(UserInfoDao.GetInst().GetFriendLimit()) : Number(detail.friend));
        // Line breaks are taken out without a space in their place, so "ab\ncd" becomes "abcd" and
        // only the breaker decides where lines end.
        PeerText.Show(messageText, (detail.messageText ?? "").Replace("\n", "", StringComparison.Ordinal));
        if (messageText != null && messageText.GameObject.GetComponent<EasyTextMeshAutoBreaker>() is { } breaker)
        {
            // A message that cannot be wrapped is logged, and the rest of the panel is still
            // drawn.
            try
            {
                breaker.AutoBreak(null);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
            {
                DeviceLog.LogError("the profile message could not be wrapped: " + e.Message);
            }
        }
        // Has to come after the labels above, because it may replace yesterday's answer count.
        ShowLastLogin();
    }

    private void ShowLastLogin()
    {
        if (lastLoginText == null || detail == null) return;
        if (!TryElapsed(dateTime, detail.dateStr, out var elapsed)) return;
        lastLoginText.Text = LastLogin(elapsed, key => LocalizeFacade.GetText(key));
        // 172800 seconds are two days. A profile registered that long ago holds a count from an
        // earlier day, so yesterday's is shown as 0.
        if (elapsed.TotalSeconds >= 172800) Set(answerYesterdayText, "0");
    }

    /// <summary>The time since a profile's last registration, read exactly as the server writes it.</summary>
    public static bool TryElapsed(DateTime now, string? dateStr, out TimeSpan elapsed)
    {
        elapsed = TimeSpan.Zero;
        if (!DateTime.TryParseExact(dateStr, FriendDetailModel.DateStrFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var seen)) return false;
        // A plain difference without time zone conversion, so both times must belong to the same
        // zone.
        elapsed = now - seen;
        return true;
    }

    /// <summary>The whole seconds, minutes, hours or days since, with the unit's text.</summary>
    public static string LastLogin(TimeSpan elapsed, Func<EnumLocalizeName, string> text)
    {
        // The limits rise, so the first match gives the largest fitting unit, and the casts drop
        // the rest: 3599 seconds are 59 minutes, 3600 are 1 hour.
        double s = elapsed.TotalSeconds;
        if (s < 60) return Number((int)s) + text(EnumLocalizeName.ScreenFriendStatus_SecondsAgo);
        if (s < 3600) return Number((int)(s / 60)) + text(EnumLocalizeName.ScreenFriendStatus_MinutesAgo);
        if (s < 86400) return Number((int)(s / 3600)) + text(EnumLocalizeName.ScreenFriendStatus_HoursAgo);
        return Number((int)(s / 86400)) + text(EnumLocalizeName.ScreenFriendStatus_DaysAgo);
    }

    public void UpdateStar()
    {
        if (starText == null || detail == null) return;
        starText.Text = FriendNoteModel.GetFriendNote(detail.fromId).GetStarStr();
    }

    /// <summary>The level shown as total experience instead, until the panel is drawn again.</summary>
    public void PlayerLevelTitle()
    {
        if (detail == null) return;
        if (playerLevelTitle != null) playerLevelTitle.Text = LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendStatus_PlayerLevelTitle);
        var levels = PlayerLevelDao.GetInst();
        // For the own player the progress within the level is added: a level total of 1200 and 35
        // gained since give 1235. For others only the level is known.
        double total = isPlayer
            ? levels.GetTotalEx(UserInfoDao.GetInst().lv) + UserInfoDao.GetInst().NowEx
            : levels.GetTotalEx(detail.playerLevel);
        Set(playerLevelText, ((long)total).ToString(CultureInfo.InvariantCulture));
    }

    public void LeaderIcon()
    {
        if (detail == null) return;
        if (isPlayer)
        {
            var own = CardOnHandDao.GetInst().Get(FriendDetailModel.GetMyIconCardOnHandId());
            if (own == null) return;
            PopUpManager.Instance?.ShowPopUpWithoutAnim("PopUpCharactorDetail", 1, true)?.GetComponent<PopUpCharactorDetailController>()?.SetCardOnHand(own, false);
            return;
        }
        if (!CardDao.GetInst().HasCard(detail.myIcon)) return;
        var popUps = PopUpManager.Instance;
        // This Save needs exactly one Pop: at once if the pop-up cannot be opened, otherwise when
        // it closes.
        popUps?.Save();
        var cardDetail = popUps?.ShowPopUpWithoutAnim("PopUpCharactorDetail", 1, true)?.GetComponent<PopUpCharactorDetailController>();
        if (cardDetail == null)
        {
            popUps?.Pop();
            return;
        }
        // A card made only for display; it is not stored among the player's own.
        cardDetail.SetCardOnHandOfFriend(new CardOnHand(detail.myIcon, detail.leaderLevel, 0));
        cardDetail.onClose = () => PopUpManager.Instance?.Pop();
    }

    public void EditIconButton()
    {
        if (detail != null) Set(playerLevelText, Number(detail.playerLevel));
        ScreenManager.Instance?.Save();
        ScreenManager.Instance?.ShowScreen(ScreenTeamSelectOneController.TemplateName, screen =>
        {
            var picker = screen?.GetComponent<ScreenTeamSelectOneController>();
            if (picker == null) return;
            var current = CardOnHandDao.GetInst().Get(FriendDetailModel.GetMyIconCardOnHandId());
            picker.Show(current, OnSelectedIcon, LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendStatus_NoteStr), (int)RoroActionType.MYICON, null);
        }, false);
    }

    public void OnSelectedIcon(CardOnHand? newIcon)
    {
        if (newIcon == null) return;
        // The profile and the icon take cardId, the kind of card; the preference takes id, the one
        // card in the player's hand.
        if (detail != null) detail.myIcon = newIcon.cardId;
        HalvikPlayerPrefs.SetInt(MyConst.PREFS_KEY_MYICON, newIcon.id);
        leaderIcon?.ShowCardById(newIcon.cardId);
        // The card shown to others must not be sold from under the profile.
        newIcon.locked = true;
        // Must follow the lock, or the lock would not be stored.
        CardOnHandDao.GetInst().Update(newIcon);
    }

    public void EditNameButton() => BackUpUtil.ShowNameInput(_ => ShowMine());

    public void EditMessageButton() => BackUpUtil.ShowCommentInput(text =>
    {
        // Stored before ShowMine, which gets no text passed and builds the profile anew.
        HalvikPlayerPrefs.SetString(MyConst.PRE_KEY_USECOMMENT, text);
        ShowMine();
    }, FriendDetailModel.GetUserMessage());

    private void ShowMine()
    {
        var mine = new FriendDetailModel();
        mine.SetMyInfo();
        // Uses the time of the last Show again, not the current clock.
        Show(mine, dateTime, true);
    }

    private static void Set(TextMesh? label, string text)
    {
        // Panels differ in the labels they have, so a missing one is skipped.
        if (label != null) label.Text = text;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
