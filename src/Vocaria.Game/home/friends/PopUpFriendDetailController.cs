/*
 * Shows one player from a friend tab's list and carries out that tab's action on them. The opener
 * calls Show with the list and a position, and one of the Set methods to choose the visible button
 * group. When an action succeeds, the local data is updated and RemoveAndAdvance takes the player
 * out and draws the next, or closes at the end. The list is the opener's own object, not a copy,
 * so removals show up there too.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// "PopUpFriendDetail": one player of a friend tab, paged through the tab's own list, with the action of
/// the tab (cheer, collect, accept or refuse, remove, withdraw) and the private star mark. A player dealt
/// with leaves the list, so the tab shrinks with it.
/// </summary>
public class PopUpFriendDetailController : Behaviour
{
    public const string TemplateName = "PopUpFriendDetail";

    public FriendStatusController? status;
    public GameObject? nextButton;
    public GameObject? returnButton;
    public GameObject? backButton;
    public GameObject? friendCheerDetailGroup;
    public GameObject? friendGetCheerDetailGroup;
    public GameObject? friendAcceptGroup;
    public GameObject? friendListGroup;
    public GameObject? friendWithDrawGroup;
    public List<long> idList = new();
    public int index;
    public Action<int>? callBack;
    public DateTime dateTime;
    /// <summary>
    /// Multiplier passed on when a cheer is given or collected; SetCheer and SetGetCheer replace
    /// it, and 1 means no campaign bonus.
    /// </summary>
    public int campaignAmount = 1;

    public void Show(int index, List<long> idList, Action<int>? callBack, DateTime dateTime)
    {
        this.index = index;
        this.idList = idList;
        this.callBack = callBack;
        this.dateTime = dateTime;
        Draw();
    }

    /// <summary>
    /// Valid only while index lies inside the list, so NextButton and BackButton check the bounds
    /// before they draw.
    /// </summary>
    private long Shown => idList[index];

    private void Draw() => status?.Show(Shown, dateTime, false);

    public void SetCheer(int campaignAmount)
    {
        this.campaignAmount = campaignAmount;
        Mode(friendCheerDetailGroup);
    }

    public void SetGetCheer(int campaignAmount)
    {
        this.campaignAmount = campaignAmount;
        Mode(friendGetCheerDetailGroup);
    }

    public void SetAccept() => Mode(friendAcceptGroup);

    public void SetList() => Mode(friendListGroup);

    public void SetWithDraw() => Mode(friendWithDrawGroup);

    private void Mode(GameObject? shown)
    {
        // Switches on the group passed in and the others off, so two actions are not offered
        // together.
        foreach (var group in new[] { friendCheerDetailGroup, friendGetCheerDetailGroup, friendAcceptGroup, friendListGroup, friendWithDrawGroup })
            group?.SetActive(group == shown);
    }

    public void NextButton()
    {
        index++;
        if (index >= idList.Count) ReturnButton();
        else Draw();
    }

    public void BackButton()
    {
        index--;
        if (index < 0) ReturnButton();
        else Draw();
    }

    public void ReturnButton()
    {
        PopUpManager.Instance?.Dismiss(GameObject);
        // The index can lie just outside the list: idList.Count after stepping past the last
        // player, -1 after stepping back from the first. The receiver has to allow for both.
        callBack?.Invoke(index);
    }

    private void RemoveAndAdvance()
    {
        // The following player moves into the freed place, so stepping back and then forward lands
        // on them. With A, B, C and index 1, removing B leaves A, C; index goes to 0, then 1, and
        // C is drawn. Removing the last entry runs past the end and closes the pop-up.
        idList.RemoveAt(index);
        index--;
        NextButton();
    }

    private static string IdText(long id) => id.ToString(CultureInfo.InvariantCulture);

    private static void NetworkError() => ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true);

    public void CheerNextButton()
    {
        long id = Shown;
        FriendUtil.Cheer(new[] { IdText(id) }, reply =>
        {
            if (reply == null || reply == "0")
            {
                NetworkError();
                return;
            }
            // Recorded before the check below, so a cheer the server accepted is kept even if the
            // pop-up has gone by the time of the reply.
            FriendUtil.DoneCheer(id, dateTime, campaignAmount);
            if (!GameObject) return;
            RemoveAndAdvance();
            UiHooks.PlayEffect("SfxGetReward");
        });
    }

    public void GetCheerNextButton()
    {
        // No reply is awaited here. Shown has to be read before RemoveAndAdvance, which moves it
        // to the next player.
        FriendUtil.DoneGetCheer(Shown, dateTime, campaignAmount);
        RemoveAndAdvance();
        AchievementStateDao.GetInst().CountUp(AchievementStateDao.GET_CHEER, 1);
        UiHooks.PlayEffect("SfxGetReward");
    }

    public void FriendAcceptButton()
    {
        // Checked before the request, so a full friend list is reported without asking the server.
        if (FriendUtil.FreeSlots() < 1)
        {
            ConfirmManager.Instance?.ShowConfirm("ConfirmOverFriendLimit", true, true);
            return;
        }
        long id = Shown;
        FriendUtil.Accept(IdText(id), reply =>
        {
            if (reply == null || reply == "0")
            {
                NetworkError();
                return;
            }
            // Uses the stored relation if there is one and otherwise starts a new row for this id,
            // then turns the request into a friendship.
            var row = FriendRelationModelDao.GetInst().Get(id) ?? new FriendRelationModel { fromId = id };
            row.isFriend = 1;
            row.applying = 0;
            Vocaria.Game.Core.StorageManagerFacade.GetInst().Put(row);
            if (GameObject) RemoveAndAdvance();
        });
    }

    public void FriendDenyButton()
    {
        long id = Shown;
        var question = ConfirmManager.Instance?.ShowConfirm("ConfirmCommonYesNo", true, true)?.GetComponent<ConfirmCommon>();
        // Without the question there is no consent, so nothing is sent.
        if (question == null) return;
        question.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.PopUpFriendDetailController_ConfirmCommon_TitleText));
        question.SetNote("");
        question.onYes = () => FriendUtil.Deny(IdText(id), reply =>
        {
            // Only an exact "1" removed the pair on the server.
            if (reply != "1")
            {
                NetworkError();
                return;
            }
            FriendRelationModelDao.GetInst().Delete(id);
            if (GameObject) RemoveAndAdvance();
        });
    }

    /// <summary>
    /// Ending a friendship asks the same question and sends the same request as refusing one.
    /// </summary>
    public void DeleteFriendButton() => FriendDenyButton();

    public void StarFriendButton()
    {
        var note = FriendNoteModel.GetFriendNote(Shown);
        note.ChangeStar();
        // ChangeStar alters only the note in memory; this stores it, and the status part then
        // redraws its mark.
        Vocaria.Game.Core.StorageManagerFacade.GetInst().Put(note);
        status?.UpdateStar();
    }
}
