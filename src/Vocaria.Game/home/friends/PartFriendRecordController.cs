/*
 * Fills one row of a friend list from a player's stored profile and offers the row's two actions.
 * Show has to come first: it keeps the index, the callback and the sort option, loads the profile
 * and writes the texts. Back and Icon work later from what Show kept, one passing the index to the
 * callback, the other opening a card in the detail pop-up.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Home;

/// <summary>One player of a friend tab: icon, level, name, last login, stars and yesterday's answers (or the leader skill when the list is sorted by it).</summary>
public class PartFriendRecordController : Behaviour
{
    /// <summary>The friend list's sort option that shows leader cards and their skills.</summary>
    public const int SkillSort = 2;

    public PartIconController? icon;
    public TextMesh? levelText;
    public TextMesh? nameText;
    public TextMesh? lastLoginText;
    public TextMesh? starText;
    public TextMesh? answeredYesterdayText;
    public GameObject? answeredYesterdayTitle;
    public Action<int>? callBack;
    public int index;
    /// <summary>
    /// Null until Show finds a stored profile; Icon does nothing while it is null.
    /// </summary>
    public FriendDetailModel? detail;
    public int sortType;

    public void Show(int index, long playerId, Action<int>? callBack, DateTime dateTime, int sortType)
    {
        // Kept before the profile is looked up, so Back still reports the right index when the
        // profile is missing.
        this.index = index;
        this.callBack = callBack;
        this.sortType = sortType;
        detail = FriendRelationModelDao.GetInst().GetDetail(playerId);
        if (detail == null)
        {
            DeviceLog.LogError("a friend record has no stored profile: " + playerId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (levelText != null) levelText.Text = "Lv." + detail.leaderLevel.ToString(CultureInfo.InvariantCulture);
        PeerText.Show(nameText, detail.playerName);
        if (starText != null) starText.Text = FriendNoteModel.GetFriendNote(detail.fromId).GetStarStr();
        // Both branches set the title's visibility and the character size, so a row shown again
        // under another sort option carries nothing over.
        if (sortType == SkillSort)
        {
            icon?.ShowCardById(detail.leaderIcon);
            var cards = CardDao.GetInst();
            // The card is checked first, and a leader that is not in the card data shows "-".
            Answer(cards.HasCard(detail.leaderIcon) ? cards.Get(detail.leaderIcon).GetLsSkillDetail() : "-", 6);
            answeredYesterdayTitle?.SetActive(false);
        }
        else
        {
            // An icon id of 0 means none was chosen, and the leader card stands in.
            icon?.ShowCardById(detail.myIcon != 0 ? detail.myIcon : detail.leaderIcon);
            answeredYesterdayTitle?.SetActive(true);
            Answer(detail.yesterdayAnswer.ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.Text_QuestionCounterPostfix), 8);
        }
        // Stays last, since this return would also skip whatever followed it.
        if (lastLoginText == null) return;
        if (FriendStatusController.TryElapsed(dateTime, detail.dateStr, out var elapsed)) lastLoginText.Text = LastLogin(elapsed);
        else DeviceLog.LogError("a friend record's last login does not read: " + detail.dateStr);
    }

    /// <summary>The record's own fixed units (the status panel's come from the localisation table).</summary>
    public static string LastLogin(TimeSpan elapsed)
    {
        // Takes the whole span in seconds and tests the limits in rising order. Units are cut, not
        // rounded: 3599 seconds give 59 minutes, 86399 give 23 hours and 90000 give 1 day.
        double s = elapsed.TotalSeconds;
        if (s < 60) return ((int)s).ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendStatus_SecondsAgo);
        if (s < 3600) return ((int)(s / 60)).ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendStatus_MinutesAgo);
        if (s < 86400) return ((int)(s / 3600)).ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendStatus_HoursAgo);
        return ((int)(s / 86400)).ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendStatus_DaysAgo);
    }

    private void Answer(string text, int characterSize)
    {
        if (answeredYesterdayText == null) return;
        answeredYesterdayText.Text = text;
        answeredYesterdayText.CharacterSize = characterSize;
    }

    public void Back() => callBack?.Invoke(index);

    public void Icon()
    {
        if (detail == null || !CardDao.GetInst().HasCard(detail.myIcon)) return;
        // The skill sort opens the leader card with the friend's leader level, matching the card
        // the row shows; otherwise the chosen icon is opened with 0.
        var card = sortType == SkillSort ? new CardOnHand(detail.leaderIcon, detail.leaderLevel, 0) : new CardOnHand(detail.myIcon, 0, 0);
        PopUpManager.Instance?.ShowPopUpWithoutAnim("PopUpCharactorDetail", 1, true)?.GetComponent<PopUpCharactorDetailController>()?.SetCardOnHandOfFriend(card);
    }
}
