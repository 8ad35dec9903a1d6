/*
 * Shows the player's friends in the order and filter saved for this list's place, together with
 * the free and used friend slots. GetList reads the saved settings and OnRebuilt writes the slot
 * counts, so one UpdateList call refreshes both. The sorting and slot purchase dialogs therefore
 * only need to call UpdateList when they are done.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>"ScreenFriendList": the friends, filtered and sorted by the list's own settings, with the slot purchase.</summary>
public class ScreenFriendList : FriendListTab
{
    public const string LimitLine = "フレンドの上限まであと{0}人";

    public TextMesh? friendLimitText;
    public TextMesh? friendMaxText;
    public TextMesh? sortText;
    public GameObject? filterLabel;
    public int sortOption;
    public ConfirmSortingFriendController.EnumSortFriendPlace sortFriendPlace = ConfirmSortingFriendController.EnumSortFriendPlace.FRIENDLIST;

    /// <summary>
    /// The enum's number as text. It ends both the settings keys and the sorting dialog's template
    /// name, so changing the enum's values would detach saved settings and templates.
    /// </summary>
    private string Place => ((int)sortFriendPlace).ToString(CultureInfo.InvariantCulture);

    protected override List<long> GetList()
    {
        // Settings are read anew on each call, which is how a choice made in the dialog reaches
        // the list.
        filterLabel?.SetActive(HalvikUtil.GetBool(FriendSortKeys.Filter + Place, false));
        sortOption = HalvikPlayerPrefs.GetInt(FriendSortKeys.Option + Place, 0);
        if (sortText != null) sortText.Text = FriendUtil.GetSortOptionString((int)sortFriendPlace);
        return FriendRelationModelDao.GetInst().GetFilterSortedFriends((int)sortFriendPlace);
    }

    /// <summary>
    /// Holds what GetList last read, so it is current only after GetList has run.
    /// </summary>
    protected override int SortType => sortOption;

    protected override void SetMode(PopUpFriendDetailController detail) => detail.SetList();

    protected override void OnRebuilt()
    {
        int limit = UserInfoDao.GetInst().GetFriendLimit();
        int friends = FriendRelationModelDao.GetInst().GetFriendCount();
        // With a limit of 50 and 48 friends this shows 2 left, and the next line shows "48/50".
        if (friendLimitText != null) friendLimitText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendList_LimitLine), limit - friends);
        if (friendMaxText != null) friendMaxText.Text = friends.ToString(CultureInfo.InvariantCulture) + "/" + limit.ToString(CultureInfo.InvariantCulture);
    }

    public void PartSortingButton()
    {
        // The page is noted before the dialog opens, so the later callback rebuilds the page the
        // player left.
        int at = PageStart;
        var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmSortingFriendController.TemplatePrefix + Place, true, true)?.GetComponent<ConfirmSortingFriendController>();
        dialog?.Show((int)sortFriendPlace, () => UpdateList(at));
    }

    public void ButtonBuyFriend()
    {
        int at = PageStart;
        var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmAddMaxFriendController.TemplateName, true, true)?.GetComponent<ConfirmAddMaxFriendController>();
        if (dialog != null) dialog.onYes = () => UpdateList(at);
    }
}
