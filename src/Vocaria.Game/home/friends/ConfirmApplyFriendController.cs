/*
 * Offers to send a friend request to the helper held by HelperHolder. CanOffer decides beforehand
 * whether the offer applies; the Yes handler checks the slots on both sides again before it sends
 * the request. Most paths end in Finish, which passes control on through onFinish, while a full
 * friend list or a failed request leaves the offer open. Dialogs shown on top rely on
 * ConfirmManager's Save and Pop to bring this one back.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// "ConfirmApplyFriend": after a stage, offers a friend request to the helper who was used. Declining
/// remembers the helper, so the offer is not made again for them.
/// </summary>
public class ConfirmApplyFriendController : Behaviour
{
    public const string TemplateName = "ConfirmApplyFriend";
    public const string CacheHelperKey = "PRE_KEY_CACHE_HELPER_ID";
    public const string HelperFullTitle = "申請できませんでした。";
    public const string HelperFullNote = "助っ人の友達上限がいっぱいで、、";

    public PartHelperRecordController? record;
    public Action? onFinish;
    public TextMesh? friendApplyLimitText;

    private FriendDetailModel? Helper => HelperHolder.GetDetail();

    /// <summary>Whether a run's helper is offered: not declined before, no relation yet, a free slot on both sides.</summary>
    public static bool CanOffer(FriendDetailModel helper)
    {
        // One id is stored under this key, so the test covers the helper declined most recently.
        if (helper.fromId.ToString(CultureInfo.InvariantCulture) == HalvikPlayerPrefs.GetString(CacheHelperKey, string.Empty)) return false;
        if (FriendRelationModelDao.GetInst().Get(helper.fromId) != null) return false;
        if (FriendUtil.FreeSlots() <= 0) return false;
        // UNLIMITED is a marker and is compared on its own; any other value counts free slots, so
        // 3 allows the offer and 0 rules it out.
        return helper.untilLimit == FriendDetailModel.UNLIMITED || helper.untilLimit > 0;
    }

    public override void Start()
    {
        if (record != null)
        {
            // The record only displays the helper here, so its click is turned off.
            record.Show(0, Helper, null, false);
            record.UnableClickBack();
        }
        UpdateLimit();
    }

    public void SetOnFinish(Action onFinish) => this.onFinish = onFinish;

    public void UpdateLimit()
    {
        if (friendApplyLimitText != null)
            friendApplyLimitText.Text = string.Format(CultureInfo.InvariantCulture,
                LocalizeFacade.GetText(EnumLocalizeName.PartFriendRecord_FriendApplyLimitText), FriendUtil.FreeSlots());
    }

    public void PopUpCommonNoOff()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        Finish();
        if (Helper != null) HalvikPlayerPrefs.SetString(CacheHelperKey, Helper.fromId.ToString(CultureInfo.InvariantCulture));
    }

    public void PopUpCommonYesOff()
    {
        var helper = Helper;
        var confirms = ConfirmManager.Instance;
        if (helper == null || confirms == null)
        {
            Finish();
            return;
        }
        // The player's own list is full: this dialog is saved beneath the notice and onFinish
        // stays pending, so the offer can go on after a slot is freed.
        if (FriendUtil.FreeSlots() < 1)
        {
            confirms.Save();
            var full = confirms.ShowConfirm("ConfirmOverFriendLimit", true, true)?.GetComponent<ConfirmCommon>();
            if (full != null) full.onYes = () =>
            {
                // Restores the saved offer only when no other dialog is showing, so a dialog
                // opened from the notice is not disturbed.
                if (ConfirmManager.Instance is { } m && m.nowShownConfirm.Count == 0) m.Pop();
            };
            return;
        }
        if (helper.untilLimit != FriendDetailModel.UNLIMITED && helper.untilLimit <= 0)
        {
            var refused = FriendUtil.Tell(LocalizeFacade.GetText(EnumLocalizeName.ConfirmApplyFriendController_HelperFullTitle), LocalizeFacade.GetText(EnumLocalizeName.ConfirmApplyFriendController_HelperFullNote));
            // The helper cannot take the request, so closing this notice ends the offer.
            if (refused != null) refused.onYes = Finish;
            return;
        }
        string id = helper.fromId.ToString(CultureInfo.InvariantCulture);
        FriendUtil.Apply(id, reply =>
        {
            var m = ConfirmManager.Instance;
            // Saved before any reply is handled, so the dialogs that follow can either return to
            // the offer with Pop or drop it with Clear.
            m?.Save();
            void Done()
            {
                ConfirmManager.Instance?.Clear();
                Finish();
            }
            // No reply and the reply "0" both count as a failed request. Closing the error brings
            // the offer back with onFinish still set, so the player can try again or decline.
            if (reply == null || reply == "0")
            {
                var error = m?.ShowConfirm("ConfirmNetworkError", true, true)?.GetComponent<ConfirmCommon>();
                if (error != null) error.onYes = () => ConfirmManager.Instance?.Pop();
                return;
            }
            FriendUtil.HandleApplyReply(reply, id, GameClock.Now, Done, Done);
        });
    }

    /// <summary>The player's own pending requests, over this dialog and the result beneath; coming back refreshes the free slots.</summary>
    public void ApplingFriendButton()
    {
        // Both the dialog and the screen are saved before the list opens; the finish handler below
        // pops the dialog, then recounts the slots because requests may have changed there.
        ConfirmManager.Instance?.Save();
        ScreenManager.Instance?.Save();
        ScreenManager.Instance?.ShowScreen(ScreenFriendApplingName, screen =>
        {
            var tab = screen?.GetComponent<ScreenFriendAppling>();
            if (tab == null) return;
            tab.SetDateTime(GameClock.Now);
            tab.SetOnFinish(() =>
            {
                ConfirmManager.Instance?.Pop();
                UpdateLimit();
            });
        }, false);
    }

    public const string ScreenFriendApplingName = "ScreenFriendAppling";

    private void Finish()
    {
        // Taking the callback out first lets several paths call Finish while the next step starts
        // only once.
        var next = onFinish;
        onFinish = null;
        next?.Invoke();
    }
}
