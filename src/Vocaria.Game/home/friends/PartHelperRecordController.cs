/*
 * Binds one row of a helper list to a stored profile and reports a press by the index it was
 * given. Show fills the row and keeps the profile; Back and Icon work from what it left behind, so
 * Show has to come first. Icon lays the card detail over the screen: it saves the pop-up and
 * confirmation managers, opens the detail, and pops them again when the detail closes.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>One helper candidate: the leader card, its level, the player and the leader skill it lends.</summary>
public class PartHelperRecordController : Behaviour
{
    public PartIconController? icon;
    public TextMesh? levelText;
    public TextMesh? nameText;
    public TextMesh? playerLevel;
    public TextMesh? leaderSkillText;
    public FriendDetailModel? detail;
    public Action<int>? callBack;
    public int index;
    public bool needHideConfirm;

    public void Show(int index, FriendDetailModel? profile, Action<int>? callBack, bool needHideConfirm)
    {
        this.callBack = callBack;
        this.needHideConfirm = needHideConfirm;
        if (profile == null) return;
        detail = profile;
        this.index = index;
        icon?.ShowCardById(profile.leaderIcon);
        if (levelText != null) levelText.Text = "Lv." + profile.leaderLevel;
        PeerText.Show(nameText, profile.playerName);
        if (playerLevel != null) playerLevel.Text = "Lv." + profile.playerLevel;
        // Get is asked only for a card that HasCard knows; for any other leader the skill line
        // shows "-".
        if (leaderSkillText != null)
            leaderSkillText.Text = CardDao.GetInst().HasCard(profile.leaderIcon) ? CardDao.GetInst().Get(profile.leaderIcon).GetLsSkillDetail() : "-";
    }

    public void Show(int index, long playerId, Action<int>? callBack, bool needHideConfirm) =>
        Show(index, FriendRelationModelDao.GetInst().GetDetail(playerId), callBack, needHideConfirm);

    public void Back() => callBack?.Invoke(index);

    /// <summary>The leader card's detail, over the pop-up and, unless asked to stay hidden, the confirmation beneath.</summary>
    public void Icon()
    {
        // Nothing opens before a profile is bound, while the tutorial runs, or for a card that the
        // card table lacks.
        if (detail == null || HalvikUtil.GetBool(MyConst.needTutorial, false) || !CardDao.GetInst().HasCard(detail.leaderIcon)) return;
        PopUpManager.Instance?.Save();
        ConfirmManager.Instance?.Save();
        var shown = PopUpManager.Instance?.ShowPopUpWithoutAnim("PopUpCharactorDetail", 1, true);
        var cardDetail = shown?.GetComponent<PopUpCharactorDetailController>();
        if (cardDetail == null) return;
        // Read now, not at closing time: a later Show may rebind this row with another flag while
        // the detail is still open.
        bool restoreConfirm = !needHideConfirm;
        cardDetail.SetCardOnHandOfFriend(new CardOnHand(detail.leaderIcon, 0, 0));
        cardDetail.onClose = () =>
        {
            PopUpManager.Instance?.Pop();
            if (restoreConfirm) ConfirmManager.Instance?.Pop();
        };
    }

    /// <summary>
    /// Turns off the collider of the child "Back", for a row that only displays its helper.
    /// </summary>
    public void UnableClickBack()
    {
        var back = GameObject.FindChild("Back");
        if (back != null) UiEngine.SetColliderEnabled(back, false);
    }
}
