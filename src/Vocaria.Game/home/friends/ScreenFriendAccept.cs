/*
 * Supplies the shared friend tab with the requests received, opens their detail in accept mode and
 * shows how many friend slots are free.
 */
using System.Globalization;
using Vocaria.Engine.Text;
using Vocaria.Game.Services;

namespace Vocaria.Game.Home;

/// <summary>"ScreenFriendAccept": the requests the player received, with the free slots left.</summary>
public class ScreenFriendAccept : FriendListTab
{
    public TextMesh? friendLimitText;

    protected override List<long> GetList() => FriendRelationModelDao.GetInst().GetAcceptableDetailList();

    protected override void SetMode(PopUpFriendDetailController detail) => detail.SetAccept();

    /// <summary>
    /// Accepting a request takes a slot, so the number is read afresh here instead of being kept.
    /// </summary>
    protected override void OnRebuilt()
    {
        if (friendLimitText != null)
            friendLimitText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendAccept_FriendLimitText), FriendUtil.FreeSlots());
    }
}
