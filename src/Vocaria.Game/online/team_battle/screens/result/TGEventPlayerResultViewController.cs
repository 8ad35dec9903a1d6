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

/// <summary>
/// One player's row on the team battle's result: leader card, name, answer rate, fastest count, the
/// best-player stamp and chat bubbles; a tap asks to send a friend request, a long press opens the mute toggle.
/// </summary>
public class TGEventPlayerResultViewController : OnlineResultRow
{
    public const string LeftRoomText = "退出しました。";
    public const string MuteKind = "BattleEvent";

    public Color winBack = new(1f, 0.93f, 0.78f, 1);
    public Color loseBack = new(0.8f, 0.85f, 0.95f, 1);

    protected override bool IsMuted(string serverId) => MuteManager.IsMuted(serverId);

    protected override void Later(float seconds, Action act) => TGEventDelay.After(this, seconds, act);

    private bool IsLocalPlayer => model != null && model.playerId == MoUtilWrapper.GetMyId();

    /// <summary>
    /// An account id from another device: only a number that fits a 64-bit id (at most 19 digits) may be
    /// sent a friend request.
    /// </summary>
    public static bool IsRequestableId(string? id) =>
        id is { Length: > 0 and <= 19 } && id.All(char.IsAsciiDigit) && long.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out _);

    public bool Touchable => touchArea != null && touchArea.Enabled;

    /// <summary>Fills the row; false when filling it failed (the row then stays as far as it got).</summary>
    public bool Show(TagPlayerModel record, bool isWin)
    {
        if (backGround != null) backGround.Color = isWin ? winBack : loseBack;
        model = record;
        try
        {
            UpdateMuteMark();
            if (leftText != null) leftText.Text = "";
            if (messageText != null) messageText.Text = "";
            ShowLeaderIcon(record.leaderIcon);
            PeerText.Show(playerName, record.playerName);
            if (racioText != null) racioText.Text = record.racio.ToString(CultureInfo.InvariantCulture);
            if (fastestText != null) fastestText.Text = record.fastest.ToString(CultureInfo.InvariantCulture);
            if (stamp) stamp!.SetActive(false);
            if (IsOwnRow && touchArea != null) touchArea.Enabled = false;
            if (friendMark) friendMark!.SetActive(FriendRelationModelDao.GetInst().IsFriend(record.serverId));
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            DeviceLog.LogError("team battle result row: " + e.Message);
            return false;
        }
    }

    /// <summary>A player who was gone already when the host made the result.</summary>
    public bool ShowError(TagPlayerModel record, bool isWin)
    {
        var ok = Show(record, isWin);
        PlayerLeftRoom();
        return ok;
    }

    public override void PlayerLeftRoom() => ShowLeft(LocalizeFacade.GetText(EnumLocalizeName.PlayerResultView_LeftRoomText));

    // No press feedback any more; the row still takes the friend request and the mute toggle.
    protected override void OnLeft() => touchArea?.GameObject.GetComponent<SpritePressedColorButton>()?.Disable();

    /// <summary>A long press on another player's row opens the per-player mute toggle over its icon.</summary>
    public void LongTap()
    {
        if (model == null || IsLocalPlayer || IsOwnRow) return;
        var anchor = icon != null ? icon.GameObject : GameObject;
        MuteToggleController.Instanciate(model.serverId, model.playerName, MuteKind, anchor, UpdateMuteMark, 25, 890, -30, GameObject);
    }

    public void LongTap(int value) => LongTap();

    /// <summary>A tap on another player's row who is not a friend yet asks to send a friend request.</summary>
    public void BackGround()
    {
        if (model == null || IsOwnRow || !Touchable) return;
        if (!IsRequestableId(model.serverId))
        {
            DeviceLog.Log("no friend request to the id " + model.serverId);
            return;
        }
        if (FriendRelationModelDao.GetInst().IsFriend(model.serverId)) return;
        FriendUtil.ApplyFriend(model.serverId, model.playerName, () =>
        {
            if (touchArea != null && !IsDestroyed) touchArea.Enabled = false;
        }, MuteKind);
    }
}
