using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// "ConfirmApplyFriend": offers a friend request to the helper of the run just finished. The friends
/// feature owns the request itself; declining remembers the helper so the offer is not made again.
/// </summary>
[StandIn("the friend offer to the helper of the run just finished", "Yes sends no friend request: the friends feature is not built; declining remembers the helper")]
public class ConfirmApplyFriendController : Behaviour
{
    public const string TemplateName = "ConfirmApplyFriend";
    public const string CacheHelperKey = "PRE_KEY_CACHE_HELPER_ID";

    public FriendDetailModel? helper;
    public Action? onFinish;

    public void Show(FriendDetailModel model) => helper = model;

    public void PopUpCommonYesOff() => Finish();

    public void PopUpCommonNoOff()
    {
        if (helper != null) HalvikPlayerPrefs.SetString(CacheHelperKey, helper.fromId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Finish();
    }

    private void Finish()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        var next = onFinish;
        onFinish = null;
        next?.Invoke();
    }
}
