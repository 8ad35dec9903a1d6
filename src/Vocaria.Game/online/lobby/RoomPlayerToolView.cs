/*
 * Runs the small button panel beside another player in a custom room. Instanciate places a copy of
 * the template and hands it to Init, which stores the player's identity and decides which buttons
 * show. The button methods then act on that stored identity. MuteButton keeps three places in
 * step: the mute store, the panel's own sprites and the room's properties.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Home;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// "RoomPlayerTool": the buttons beside another player of a custom room while the waiting screen shows
/// him: mute his stamps, ask him to be a friend, report him, and on the room's master device send him out.
/// </summary>
public class RoomPlayerToolView : Behaviour
{
    public const string TemplateName = "RoomPlayerTool";

    public SpriteRenderer? toggleButton;
    public GameObject? muteOffSprite;
    public GameObject? muteOnSprite;
    public GameObject? kickButton;
    public GameObject? applyButton;
    public bool isMute;
    public string userId = "";
    public string userName = "";
    public string type = "";
    /// <summary>
    /// Called after each mute switch, when MuteManager already has the new state; may be null.
    /// </summary>
    public Action? _onChangeMute;
    /// <summary>
    /// The player's number in the room, used for sending him out; muting, friend requests and
    /// reports go by userId.
    /// </summary>
    public int playerId;

    public static RoomPlayerToolView? Instanciate(int playerId, string userId, string userName, string type, Action? onChangeMute, float x, float y, float z, GameObject parent)
    {
        var go = UiEngine.Instantiate(Templates.Load(TemplateName)!);
        var tool = go.GetComponent<RoomPlayerToolView>()!;
        tool.SetPosition(parent, x, y, z);
        tool.Init(playerId, userId, userName, type, onChangeMute);
        return tool;
    }

    /// <summary>
    /// Can be called again to point the panel at another player, since it replaces the identity and
    /// sets each button anew.
    /// </summary>
    public void Init(int playerId, string userId, string userName, string type, Action? onChangeMute)
    {
        this.playerId = playerId;
        this.userId = userId;
        this.userName = userName;
        this.type = type;
        _onChangeMute = onChangeMute;
        // Read from the mute store, so a player muted earlier shows as muted from the start.
        isMute = MuteManager.IsMuted(userId);
        UpdateToggleButton();
        // Without a room client the comparison with true fails and the button stays hidden.
        if (kickButton) kickButton!.SetActive(RoomClient.FindInstance()?.State.IsMaster == true);
        if (applyButton) applyButton!.SetActive(FriendRelationModelDao.GetInst().CanApply(userId));
        GameObject.SetActive(true);
    }

    public void SetPosition(GameObject parent, float x, float y, float z)
    {
        GameObject.SetParent(parent, false);
        Transform.LocalPosition = new Vector3(x, y, z);
    }

    /// <summary>
    /// Shows exactly one of the two sprites, following isMute; call it after each change of that
    /// field.
    /// </summary>
    public void UpdateToggleButton()
    {
        if (muteOnSprite) muteOnSprite!.SetActive(isMute);
        if (muteOffSprite) muteOffSprite!.SetActive(!isMute);
    }

    public void MuteButton()
    {
        isMute = !isMute;
        // Stored before the callback runs, so a listener that asks MuteManager gets the new state.
        // The room's properties are updated last.
        MuteManager.SetMuted(userId, isMute);
        UpdateToggleButton();
        UiHooks.PlayEffect("SfxNextBackpage");
        _onChangeMute?.Invoke();
        MuteManager.UpdateRoomProperties(userId, isMute);
    }

    /// <summary>
    /// The button is hidden in the callback given to ApplyFriend, not on the tap itself.
    /// </summary>
    public void ApplyButton() => FriendUtil.ApplyFriend(userId, userName, () =>
    {
        if (applyButton) applyButton!.SetActive(false);
    });

    public void ReportButton() => ConfirmYesNoReportController.ShowReportConfirm(userId, userName, type, false);

    /// <summary>
    /// KickUser takes the player number as text, written the same way in every device language.
    /// </summary>
    public void KickButton() => TagPlayUtil.KickUser(playerId.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
