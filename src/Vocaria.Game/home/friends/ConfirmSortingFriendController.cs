/*
 * Keeps a snapshot of the stored sort and filter settings for one place and compares it with the
 * stored values when OK is pressed. Show must run first: it sets the place, which is part of each
 * key, and then takes the snapshot. The fields hold the state at opening, so a setting changed and
 * then changed back does not count as a change.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The sort and filter dialog that the helper pop-up and the friend list share; its buttons store each
/// change at once, and OK tells the opener only when something differs from how it opened.
/// </summary>
public class ConfirmSortingFriendController : Behaviour
{
    public enum EnumSortFriendPlace
    {
        FRIENDLIST = 0,
        HELPER = 1,
    }

    public const string TemplatePrefix = "ConfirmSortingFriend";

    public Action? onFinish;
    public GameObject? filterGroup;
    public HalvikViewToggleButton? toggle;
    public bool[] skillArray = new bool[FriendSortKeys.SkillKinds];
    public int sortOption;
    public int sortOrder;
    public bool needFilter;
    public int sortFriendPlaceInt;

    public override void Start()
    {
        // Only visibility follows the toggle here; nothing is stored by this listener.
        toggle?.AddOnChangeToggleListner(on => filterGroup?.SetActive(on));
    }

    public void Show(int place, Action? onFinish)
    {
        sortFriendPlaceInt = place;
        this.onFinish = onFinish;
        Remember();
        filterGroup?.SetActive(needFilter);
    }

    private string Place => sortFriendPlaceInt.ToString(CultureInfo.InvariantCulture);

    private void Remember()
    {
        needFilter = HalvikUtil.GetBool(FriendSortKeys.Filter + Place, false);
        // Kinds count from 1 and the array from 0, so kind 1 sits at index 0.
        for (int k = 1; k <= FriendSortKeys.SkillKinds; k++) skillArray[k - 1] = SkillOn(k);
        sortOption = HalvikPlayerPrefs.GetInt(FriendSortKeys.Option + Place, 0);
        sortOrder = HalvikPlayerPrefs.GetInt(FriendSortKeys.Order + Place, 0);
    }

    /// <summary>
    /// The key ends in place and kind, so kind 3 for HELPER ends in "13". A kind with no stored
    /// value counts as on.
    /// </summary>
    private bool SkillOn(int kind) => HalvikUtil.GetBool(FriendSortKeys.Skill + Place + kind.ToString(CultureInfo.InvariantCulture), true);

    /// <summary>
    /// The defaults must match those in Remember, or a setting that was never stored would look
    /// changed.
    /// </summary>
    public bool IsChanged()
    {
        if (needFilter != HalvikUtil.GetBool(FriendSortKeys.Filter + Place, false)) return true;
        for (int k = 1; k <= FriendSortKeys.SkillKinds; k++)
            if (skillArray[k - 1] != SkillOn(k)) return true;
        return sortOption != HalvikPlayerPrefs.GetInt(FriendSortKeys.Option + Place, 0)
            || sortOrder != HalvikPlayerPrefs.GetInt(FriendSortKeys.Order + Place, 0);
    }

    public void ButtonOk()
    {
        bool changed = IsChanged();
        ConfirmManager.Instance?.Dismiss(GameObject);
        if (changed) onFinish?.Invoke();
    }
}
