/*
 * Lets a player mute or unmute another by dragging sideways while the finger that opened the
 * toggle stays down. Instanciate builds the object, and Init stores the player, the drag's start
 * and the saved mute state. Update then measures the drag each frame, and ApplyDrag switches
 * through MuteManager. Lifting the finger shrinks and destroys the toggle.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.Home;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// "MuteToggle": the per-player mute over another player's icon while the finger stays down: a drag of
/// more than <see cref="moveXLimit"/> to the right mutes, to the left unmutes; lifting the finger closes it.
/// </summary>
public class MuteToggleController : Behaviour
{
    public const string TemplateName = "MuteToggle";

    public Vector3 startWorldPosition;
    public float moveXLimit = 100;
    public bool onPress;
    public SpriteRenderer? toggleButton;
    public GameObject? muteOffSprite;
    public GameObject? muteOnSprite;
    public string _userId = "";
    public string _userName = "";
    public string _type = "";
    public GameObject? getTargetAnchor;
    public Action? _onChangeMute;
    public bool isMute;

    /// <summary>
    /// Init has to run before the first Update, as it sets onPress and the start point. The toggle
    /// ends up at x, y, z in the parent's space, because ShowOverlap sets the local position last.
    /// </summary>
    public static MuteToggleController? Instanciate(string userId, string userName, string type, GameObject anchor, Action? onChangeMute, float x, float y, float z, GameObject parent)
    {
        var go = UiEngine.Instantiate(Templates.Load(TemplateName)!);
        go.SetParent(parent, false);
        go.Transform.Position = anchor.Transform.Position;
        var toggle = go.GetComponent<MuteToggleController>()!;
        toggle.Init(userId, userName, type, onChangeMute);
        toggle.ShowOverlap(anchor, x, y, z);
        return toggle;
    }

    public void Init(string userId, string userName, string type, Action? onChangeMute)
    {
        _userId = userId;
        _userName = userName;
        _type = type;
        _onChangeMute = onChangeMute;
        onPress = true;
        SaveStartWorldPosition();
        isMute = MuteManager.IsMuted(userId);
        UpdateToggleButton();
    }

    public void ShowOverlap(GameObject anchor, float x, float y, float z)
    {
        getTargetAnchor = anchor;
        Transform.LocalScale = Vector3.Zero;
        TweenFacade.ScaleXYTo(GameObject, 0.5f, 1, 1, TweenEase.easeOutQuint, null, null);
        Transform.LocalPosition = new Vector3(x, y, z);
    }

    public void HideOverlap()
    {
        TweenFacade.ScaleXYTo(GameObject, 0.5f, 0, 0, TweenEase.easeOutQuint, null, null);
        // Waits as long as the shrinking takes. The object may be gone by then, hence the check,
        // and OnDestroy cancels the call.
        DelayedCallHost.CallWaitForSeconds(0.5f, () =>
        {
            if (GameObject.IsAlive()) EngineObject.Destroy(GameObject);
        }, this);
    }

    public void MuteOn() => Switch(true);

    public void MuteOff() => Switch(false);

    private void Switch(bool muted)
    {
        // Saved before the callback runs, so a listener that asks MuteManager.IsMuted gets the new
        // state.
        MuteManager.SetMuted(_userId, muted);
        isMute = muted;
        UpdateToggleButton();
        UiHooks.PlayEffect("SfxNextBackpage");
        _onChangeMute?.Invoke();
        MuteManager.UpdateRoomProperties(_userId, muted);
    }

    public void UpdateToggleButton()
    {
        if (muteOnSprite != null) muteOnSprite.SetActive(isMute);
        if (muteOffSprite != null) muteOffSprite.SetActive(!isMute);
    }

    public void ButtonReportBadUser() => ConfirmYesNoReportController.ShowReportConfirm(_userId, _userName, _type, false);

    public void SaveStartWorldPosition() => startWorldPosition = GetNowWorldPositionX();

    public Vector3 GetNowWorldPositionX()
    {
        var p = UiEngine.PointerWorld();
        return new Vector3(p.X, 0, 0);
    }

    /// <summary>A drag of <paramref name="d"/> in the toggle's own units since the last switch; true when it switched.</summary>
    public bool ApplyDrag(float d)
    {
        // With a limit of 100, a drag of 120 mutes an unmuted player, while exactly 100 does
        // nothing. The start then moves to the finger, so unmuting takes more than 100 back from
        // there. A drag that switches nothing leaves the start alone.
        if (d > moveXLimit && !isMute) MuteOn();
        else if (d < -moveXLimit && isMute) MuteOff();
        else return false;
        SaveStartWorldPosition();
        return true;
    }

    public override void Update()
    {
        if (!onPress) return;
        if (!Input.GetMouseButton(0))
        {
            onPress = false;
            HideOverlap();
            return;
        }
        // Converted to the toggle's own units, so that moveXLimit does not depend on the parent's
        // scale.
        var delta = Transform.InverseTransformVector(GetNowWorldPositionX() - startWorldPosition);
        ApplyDrag(delta.X);
    }

    public override void OnDestroy() => DelayedCallHost.CancelOwner(this);
}
