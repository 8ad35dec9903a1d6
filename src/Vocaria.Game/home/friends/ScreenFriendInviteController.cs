/*
 * Shows the player's id and puts it at the head of the invitation text handed to the share
 * service; a missing id is treated as empty text in both places.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.Services;

namespace Vocaria.Game.Home;

/// <summary>"ScreenFriendInvite": shows the player's id and shares it with an invitation.</summary>
public class ScreenFriendInviteController : Behaviour
{
    public const string InviteSuffix = "のidで友達申請！ #ヴォカリア";

    public TextMesh? userIdText;

    public override void Start()
    {
        if (userIdText != null) userIdText.Text = UserInfoDao.GetInst().userId ?? "";
    }

    /// <summary>
    /// The suffix follows the id directly: "abc" gives "abcのidで友達申請！ #ヴォカリア".
    /// </summary>
    public void InviteButton() => EasyShare.Tweet((UserInfoDao.GetInst().userId ?? "") + InviteSuffix, true, ScreenFriendController.InviteTab, string.Empty);

    public void BackButton() => FriendListTab.ReturnToFriendScreen(GameObject);
}
