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
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>One player's row on the co-op result: leader card, name, level, correct ratio, fastest answers, the best-player stamp, stamps and the friend request.</summary>
public class TagPlayerResultViewController : Behaviour
{
    public PartIconController? icon;
    public TextMesh? playerName;
    public TextMesh? messageText;
    public TextMesh? racioText;
    public TextMesh? fastestText;
    public TextMesh? leftText;
    public GameObject? stamp;
    public TagPlayerModel? model;
    public SpriteRenderer? backGround;
    public GameObject? friendMark;
    public GameObject? muteMark;
    public BoxCollider? touchArea;
    public bool canPress = true;
    public bool hasLeft;

    /// <summary>The screen whose delayed calls these are.</summary>
    public object? owner;

    private bool IsOwnRow => model != null && model.serverId == UserInfoDao.GetInst().userId;

    public bool Show(TagPlayerModel record)
    {
        try
        {
            model = record;
            UpdateMuteMark();
            icon?.ShowCardById(record.leaderIcon);
            PeerText.Show(playerName, record.playerName);
            if (leftText != null) leftText.Text = "Lv." + record.playerLevel.ToString(CultureInfo.InvariantCulture);
            if (messageText != null) messageText.Text = "";
            if (racioText != null) racioText.Text = record.racio.ToString(CultureInfo.InvariantCulture);
            if (fastestText != null) fastestText.Text = record.fastest.ToString(CultureInfo.InvariantCulture);
            if (stamp) stamp!.SetActive(false);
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

    private void SetPressable(bool on)
    {
        canPress = on;
        if (touchArea != null) touchArea.Enabled = on;
    }

    public void ShowStamp()
    {
        if (!stamp) return;
        stamp!.SetActive(true);
        stamp.Transform.LocalScale = new Vector3(1, 0.9f, 1);
        TweenFacade.ScaleXYTo(stamp, 0.5f, 1, 1.05f, TweenEase.easeOutBack, TweenLoop.pingPong, null, null);
    }

    public bool StampShown => stamp && stamp!.ActiveSelf;

    public void ShowMessage(string message)
    {
        if (model == null || messageText == null || TagBattleText.IsMuted(model.serverId)) return;
        messageText.RichText = false;
        messageText.Text = message;
        DelayedCallHost.CallWaitForSeconds(0.5f, () => UiHooks.PlayEffect("SfxCommentMessage"), owner ?? this);
    }

    public void PlayerLeftRoom()
    {
        hasLeft = true;
        if (backGround != null) backGround.Color = new Color(0.5f, 0.5f, 0.5f, 1);
        SetPressable(false);
        if (leftText != null) leftText.Text = TagBattleText.LeftRoom;
    }

    public bool IsSameID(string id) => model != null && model.playerId == id;

    public void UpdateMuteMark()
    {
        if (muteMark) muteMark!.SetActive(model != null && TagBattleText.IsMuted(model.serverId));
    }

    /// <summary>A tap on another player's row who is not yet a friend asks to send a friend request.</summary>
    public void BackGround()
    {
        if (!canPress || model == null || IsOwnRow) return;
        if (!FriendRelationModelDao.GetInst().CanApply(model.serverId)) return;
        FriendUtil.ApplyFriend(model.serverId, model.playerName, () => SetPressable(false));
    }
}
