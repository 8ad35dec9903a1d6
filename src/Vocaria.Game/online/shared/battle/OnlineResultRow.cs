using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Home;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// One player's row on an online battle's result, as both modes share it: leader card, name, answer rate,
/// fastest count, the best-player stamp, chat bubble and the friend and mute marks. Each mode fills the
/// row and answers its taps in its own way.
/// </summary>
public abstract class OnlineResultRow : Behaviour
{
    public TagPlayerModel? model;
    public SpriteRenderer? backGround;
    public BoxCollider? touchArea;
    public PartIconController? icon;
    public TextMesh? playerName;
    public TextMesh? racioText;
    public TextMesh? fastestText;
    public TextMesh? messageText;
    public TextMesh? leftText;
    public GameObject? stamp;
    public GameObject? friendMark;
    public GameObject? muteMark;
    public bool hasLeft;

    /// <summary>The screen whose delayed calls these are.</summary>
    public object? owner;

    protected bool IsOwnRow => model != null && model.serverId == UserInfoDao.GetInst().userId;

    /// <summary>Whether the player of this id is muted on this device.</summary>
    protected abstract bool IsMuted(string serverId);

    /// <summary>Runs <paramref name="act"/> a little later, cancelled with the row's owner.</summary>
    protected abstract void Later(float seconds, Action act);

    /// <summary>
    /// The player's icon card; a record without one (0: a player list element that carries no icon) shows the
    /// default icon card, as a player whose own icon card could not be read does.
    /// </summary>
    protected void ShowLeaderIcon(int leaderIcon) => icon?.ShowCardById(leaderIcon > 0 ? leaderIcon : FriendDetailModel.MissingIcon);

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
        if (model == null || messageText == null || IsMuted(model.serverId)) return;
        messageText.RichText = false;
        messageText.Text = message;
        Later(0.5f, () => UiHooks.PlayEffect("SfxCommentMessage"));
    }

    public bool IsSameID(string id) => model != null && model.playerId == id;

    public void UpdateMuteMark()
    {
        if (muteMark) muteMark!.SetActive(model != null && IsMuted(model.serverId));
    }

    /// <summary>The player of this row left the room.</summary>
    public abstract void PlayerLeftRoom();

    /// <summary>The row greys out for a player who left; <paramref name="note"/> replaces the level line.</summary>
    protected void ShowLeft(string note)
    {
        hasLeft = true;
        if (backGround != null) backGround.Color = new Color(0.5f, 0.5f, 0.5f, 1);
        OnLeft();
        if (leftText != null) leftText.Text = note;
    }

    protected virtual void OnLeft()
    {
    }

    /// <summary>The stamp a player sent shows in that player's row.</summary>
    public static void ShowMessageIn(IEnumerable<OnlineResultRow?> rows, string message, string playerId)
    {
        foreach (var row in rows)
            if (row != null && row.IsSameID(playerId)) row.ShowMessage(message);
    }

    /// <summary>Every shown row whose player is no longer in the room is marked as left.</summary>
    public static void MarkLeft(IEnumerable<OnlineResultRow?> rows)
    {
        var players = RoomClient.FindInstance()?.State.Players;
        // Out of the room there is nobody to compare with: that is not everybody leaving.
        if (players == null || players.Count == 0) return;
        foreach (var row in rows)
        {
            if (row?.model == null || row.hasLeft || !row.GameObject.ActiveSelf) continue;
            if (!int.TryParse(row.model.playerId, NumberStyles.None, CultureInfo.InvariantCulture, out var actor) || !players.ContainsKey(actor)) row.PlayerLeftRoom();
        }
    }
}
