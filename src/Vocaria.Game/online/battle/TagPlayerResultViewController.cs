/*
 * Fills one player's row on the co-op result and turns a tap on it into a friend request. Show
 * copies the record into the controls and decides whether the row can be pressed; canPress and the
 * touch area change together from then on. The row closes when its player leaves or when the
 * friend request calls back.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>One player's row on the co-op result: leader card, name, level, correct ratio, fastest answers, the best-player stamp, stamps and the friend request.</summary>
public class TagPlayerResultViewController : OnlineResultRow
{
    public bool canPress = true;

    protected override bool IsMuted(string serverId) => TagBattleText.IsMuted(serverId);

    /// <summary>
    /// Delayed calls belong to the owner when there is one, and to this row otherwise.
    /// </summary>
    protected override void Later(float seconds, Action act) => DelayedCallHost.CallWaitForSeconds(seconds, act, owner ?? this);

    /// <summary>
    /// Returns false when filling fails. The exception is logged, not passed on, and controls set
    /// before it keep their new values, so a failed row can be half filled.
    /// </summary>
    public bool Show(TagPlayerModel record)
    {
        try
        {
            model = record;
            UpdateMuteMark();
            ShowLeaderIcon(record.leaderIcon);
            PeerText.Show(playerName, record.playerName);
            if (leftText != null) leftText.Text = "Lv." + record.playerLevel.ToString(CultureInfo.InvariantCulture);
            if (messageText != null) messageText.Text = "";
            if (racioText != null) racioText.Text = record.racio.ToString(CultureInfo.InvariantCulture);
            if (fastestText != null) fastestText.Text = record.fastest.ToString(CultureInfo.InvariantCulture);
            if (stamp) stamp!.SetActive(false);
            // The local player's own row stays closed, since a request to oneself makes no sense.
            SetPressable(!IsOwnRow);
            if (friendMark) friendMark!.SetActive(FriendRelationModelDao.GetInst().IsFriend(record.serverId));
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            DeviceLog.LogError("result row: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Sets flag and touch area together; the flag still stops BackGround when touchArea is
    /// missing.
    /// </summary>
    private void SetPressable(bool on)
    {
        canPress = on;
        if (touchArea != null) touchArea.Enabled = on;
    }

    public override void PlayerLeftRoom() => ShowLeft(LocalizeFacade.GetText(EnumLocalizeName.PlayerResultView_LeftRoomText));

    protected override void OnLeft() => SetPressable(false);

    /// <summary>A tap on another player's row who is not yet a friend asks to send a friend request.</summary>
    public void BackGround()
    {
        if (!canPress || model == null || IsOwnRow) return;
        // Asked at the tap, not in Show, so a relation that changed while the result was open
        // still counts.
        if (!FriendRelationModelDao.GetInst().CanApply(model.serverId)) return;
        FriendUtil.ApplyFriend(model.serverId, model.playerName, () => SetPressable(false));
    }
}
