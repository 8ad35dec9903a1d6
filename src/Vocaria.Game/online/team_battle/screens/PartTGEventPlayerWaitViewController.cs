/*
 * Shows one seat through two groups: hideGroup with the waiting text while it is empty, showGroup
 * with the player's details while it is taken. SetNo gives the seat its number, which decides the
 * side it slides from, and its callbacks; Show fills it, and Hide or HideWithoutAnim empties it
 * through Vacate. Presses become clicks, swaps or a mute toggle, depending on whether this device
 * may rearrange seats and how long the press lasts. Delayed calls are registered under the seat as
 * owner and cancelled when it is destroyed.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.Home;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// "PartTGEventPlayerWaitView": one seat of the team battle's rooms and of the team allocation. Even seats
/// slide in from the left and belong to team A (red frame), odd seats from the right and to team B (blue);
/// in custom rooms the owner's device can drag a seat onto another to move or swap its player.
/// </summary>
public class PartTGEventPlayerWaitViewController : Behaviour
{
    public const string TemplateName = "PartTGEventPlayerWaitView";
    public const string WaitingText = "受付中";
    public const float SlideX = 720;
    public const float LongTapSeconds = 0.25f;
    public const string ToolName = "RoomPlayerTool(Clone)";

    public TextMesh? playerNameText;
    public PartIconController? iconLeader;
    public TextMesh? messageText;
    public GameObject? readerMark;
    public GameObject? showGroup;
    public GameObject? hideGroup;
    public TextMesh? waitingText;
    public TextMesh? costText;
    public GameObject? redFrame;
    public GameObject? blueFrame;
    public SpriteRenderer? frameRenderer;
    public GameObject? roomMaster;
    public GameObject? teamLeader;
    public TextMesh? rateText;
    public GameObject? friendMark;
    public GameObject? muteMark;

    /// <summary>The bubble's small state machine: "Waiting" until a stamp plays, "AnimationMessage" while one shows.</summary>
    public BubbleAnimator bubble = new();

    public TagPlayerModel? model;
    public bool hasPlayer;
    public int no;
    public string playerId = "";
    public bool isCustom;
    /// <summary>
    /// Called with the seat dropped on first and the dragged seat second when a drag ends.
    /// </summary>
    public Action<int, int>? onSwap;
    public Action<int>? onClick;
    public bool onWaitAnim;
    public bool isPress;
    /// <summary>
    /// Distance from the pointer to the seat's position at the press; adding it back during a drag
    /// keeps the seat from jumping under the finger.
    /// </summary>
    public Vector3 offset;
    public Vector3 pressPoint;
    /// <summary>
    /// World position taken once in Start. A release puts the seat back here, so code that moves a
    /// seat for good later must update this as well.
    /// </summary>
    public Vector3 originalPosition;
    public bool clickableCard = true;

    private float pressStart;
    private bool longTapped;

    /// <summary>
    /// Starts as an empty seat. hideGroup has to be on before Start, since the waiting text runs
    /// only while that group is active.
    /// </summary>
    public override void Awake()
    {
        Shown(hideGroup, true);
        Shown(showGroup, false);
        Shown(readerMark, false);
        Shown(roomMaster, false);
        Shown(teamLeader, false);
        Shown(redFrame, false);
        Shown(blueFrame, false);
        if (messageText != null) messageText.GameObject.SetActive(false);
    }

    public override void Start()
    {
        originalPosition = Transform.Position;
        StartWaitingText();
    }

    /// <summary>
    /// Call this after Awake, which switches the frames off, and before Show or Hide, which take
    /// the sliding side from the number. Outside custom rooms the frames are left untouched.
    /// </summary>
    public void SetNo(int seat, bool custom, Action<int, int>? swap, Action<int>? click)
    {
        no = seat;
        isCustom = custom;
        onSwap = swap;
        onClick = click;
        if (custom)
        {
            Shown(redFrame, seat % 2 == 0);
            Shown(blueFrame, seat % 2 == 1);
        }
        // Seats 0 and 1 are the first of each team, even for A and odd for B, so they carry the
        // leader mark in custom rooms.
        Shown(teamLeader, custom && seat is 0 or 1);
    }

    private float OffX => no % 2 == 0 ? -SlideX : SlideX;

    /// <summary>
    /// Seats a player or refreshes the one already there. The slide and its sound belong to the
    /// change from empty to taken; a repeated call with hideGroup off only updates the details.
    /// </summary>
    public void Show(TagPlayerModel shown, bool needAnim)
    {
        playerId = shown.playerId;
        if (hideGroup != null && hideGroup.ActiveSelf)
        {
            Shown(showGroup, true);
            if (showGroup != null)
            {
                var p = showGroup.Transform.LocalPosition;
                if (needAnim)
                {
                    // The group is first placed 720 units to its side, then moved to x 0 from the
                    // next frame on over half a second; the sound comes as it arrives.
                    showGroup.Transform.LocalPosition = new Vector3(OffX, p.Y, p.Z);
                    var group = showGroup;
                    DelayedCallHost.CallWaitForOneFrame(() => MoveX(group, 0, 0.5f), 1, this);
                    DelayedCallHost.CallWaitForSeconds(0.5f, () => UiHooks.PlayEffect("SfxComing"), this);
                }
                else
                {
                    showGroup.Transform.LocalPosition = new Vector3(0, p.Y, p.Z);
                }
            }
        }
        var state = RoomClient.FindInstance()?.State;
        // In custom rooms playerId is compared with the master's actor number as text, so a model
        // with another kind of id never shows the mark.
        Shown(roomMaster, isCustom && state is { InRoom: true } && state.MasterActor.ToString(CultureInfo.InvariantCulture) == playerId);
        // Also tells a delayed step left over from Hide not to clear the seat.
        hasPlayer = true;
        Shown(hideGroup, false);
        model = shown;
        UpdateView();
    }

    /// <summary>The allocation's rows: the formed teams shown at once.</summary>
    public void ShowTGAllocation(TagPlayerModel shown, int costLimit = 0, bool isReady = false)
    {
        model = shown;
        playerId = shown.playerId;
        Shown(showGroup, true);
        Shown(hideGroup, false);
        UpdateView();
    }

    public void UpdateView()
    {
        UpdateMuteMark();
        if (model == null) return;
        if (playerNameText != null)
        {
            // Names are other players' typing: shown as typed, never as markup.
            playerNameText.RichText = false;
            // Fitted as the battle places fit them: ten default names differ only in their numbers, which stay whole.
            playerNameText.Text = PlayerNameFit.Fit(playerNameText, model.playerName, TGEventRoomTemplates.SeatNameRoom);
        }
        // The rank is the whole thousands of playerLevel: 4250 gives rank 4.
        if (costText != null) costText.Text = "Rank " + TGEventUtil.GetRankText(model.playerLevel / 1000);
        if (iconLeader != null && model.leaderIcon > 0) iconLeader.ShowCardById(model.leaderIcon);
        if (rateText != null)
        {
            var rate = (int)model.rate;
            rateText.Text = rate.ToString(CultureInfo.InvariantCulture);
            // The fraction is cut off, so a rate of 0.9 counts as 0 and the text is hidden.
            rateText.GameObject.SetActive(rate >= 1);
        }
        Shown(friendMark, FriendRelationModelDao.GetInst().IsFriend(model.serverId));
    }

    public void UpdateMuteMark() => Shown(muteMark, model != null && MuteManager.IsMuted(model.serverId));

    /// <summary>
    /// Slides the player out and empties the seat a second later, after the half-second move has
    /// ended. hasPlayer is not cleared here: the caller has to do that, or the delayed step leaves
    /// the seat as it is.
    /// </summary>
    public void Hide()
    {
        CleanTool();
        if (showGroup != null && showGroup.ActiveSelf)
        {
            MoveX(showGroup, OffX, 0.5f);
            UiHooks.PlayEffect("SfxComing");
            DelayedCallHost.CallWaitForSeconds(1, () =>
            {
                if (hasPlayer) return;
                Vacate();
            }, this);
            return;
        }
        Vacate();
    }

    /// <summary>
    /// hideGroup is switched on before the waiting text starts, because the routine ends at once
    /// when it finds that group off.
    /// </summary>
    private void Vacate()
    {
        Shown(hideGroup, true);
        Shown(showGroup, false);
        Shown(roomMaster, false);
        model = null;
        playerId = "";
        StartWaitingText();
    }

    public void HideWithoutAnim()
    {
        CleanTool();
        hasPlayer = false;
        if (showGroup != null && showGroup.ActiveSelf)
        {
            var p = showGroup.Transform.LocalPosition;
            // Leaves the group at its outer position, as the sliding exit does.
            showGroup.Transform.LocalPosition = new Vector3(OffX, p.Y, p.Z);
        }
        Vacate();
    }

    private void StartWaitingText()
    {
        // onWaitAnim keeps a second routine from writing to the same text. A coroutine needs an
        // active object, so an inactive seat skips this and Start tries again.
        if (onWaitAnim || waitingText == null || !GameObject.ActiveInHierarchy) return;
        onWaitAnim = true;
        StartCoroutine(WaitingRoutine());
    }

    private IEnumerator WaitingRoutine()
    {
        var dots = 0;
        // Adds 0 to 3 dots in turn, one step each half second of real time. If the seat is taken
        // and emptied again within one wait, the running routine finds hideGroup active and
        // carries on.
        while (hideGroup != null && hideGroup.ActiveSelf)
        {
            if (waitingText != null) waitingText.Text = LocalizeFacade.GetText(EnumLocalizeName.PlayerWaitView_WaitingText) + new string('.', dots);
            dots = (dots + 1) % 4;
            yield return new WaitForSecondsRealtime(0.5f);
        }
        onWaitAnim = false;
    }

    public bool IsSameID(string id) => model != null && model.playerId == id;

    /// <summary>A stamp of the player sitting here; a muted player's stamps and texts that are no stamp of the rooms are dropped.</summary>
    public void ShowMessage(string message)
    {
        if (model == null || messageText == null || MuteManager.IsMuted(model.serverId) || !TGEventStamps.IsStamp(message)) return;
        messageText.RichText = false;
        messageText.Text = message;
        messageText.GameObject.SetActive(true);
        // A bubble at rest starts through its trigger; one already showing is played again from
        // the state itself, so a second stamp restarts it.
        if (bubble.State == BubbleAnimator.Waiting) bubble.SetTrigger(BubbleAnimator.Anim);
        else bubble.Play(BubbleAnimator.AnimationMessage);
        DelayedCallHost.CallWaitForSeconds(0.5f, () => UiHooks.PlayEffect("SfxCommentMessage"), this);
    }

    public MuteToggleController? muteToggle;

    public void LongTap()
    {
        // An empty seat and the player's own seat have nobody to mute. UpdateMuteMark goes along
        // as a callback so the seat's mark can follow the choice.
        if (model == null || playerId == MoUtilWrapper.GetMyId() || iconLeader == null) return;
        muteToggle = MuteToggleController.Instanciate(model.serverId, model.playerName, "BattleEvent", iconLeader.GameObject, UpdateMuteMark, 25, 820, -30, GameObject);
    }

    public bool CanExchange() => isCustom && RoomClient.FindInstance()?.State.IsMaster == true;

    public bool CanTap() => true;

    public int GetNo() => no;

    public string GetPlayerId() => playerId;

    /// <summary>
    /// Without the right to exchange, a press clicks at once. With it, the press only begins a
    /// possible drag, and the release decides: over the same seat it is a click, over another seat
    /// a swap.
    /// </summary>
    public void OnPress(bool pressed)
    {
        if (pressed)
        {
            pressStart = Time.RealtimeSinceStartup;
            longTapped = false;
        }
        if (!CanExchange())
        {
            if (pressed) onClick?.Invoke(no);
            return;
        }
        if (pressed)
        {
            var touch = UiEngine.PointerWorld();
            offset = Transform.Position - touch;
            pressPoint = touch + offset;
            isPress = true;
            SetZ(-50);
            return;
        }
        if (!isPress) return;
        // Back behind the other seats, so that the ray of the release finds the seat under the finger.
        SetZ(1);
        var hit = UiEngine.RaycastPointer(MyTouchEventController.RayLength);
        var target = hit?.GetComponent<PartTGEventPlayerWaitViewController>();
        if (target == this) onClick?.Invoke(no);
        else if (target != null) target.onSwap?.Invoke(target.no, no);
        Transform.Position = originalPosition;
        isPress = false;
        SetZ(-1);
    }

    public void OnDrag(Vector2 position)
    {
        // isPress is set only on a device that may exchange seats, so others cannot drag.
        if (!isPress || !clickableCard) return;
        var touch = UiEngine.PointerWorld();
        Transform.Position = new Vector3(touch.X + offset.X, touch.Y + offset.Y, Transform.Position.Z);
        SetZ(-50);
    }

    public override void Update()
    {
        // A still press on another player's seat opens the mute toggle once.
        if (longTapped || !Input.GetMouseButton(0) || pressStart <= 0 || Time.RealtimeSinceStartup - pressStart < LongTapSeconds) return;
        // A seat dragged more than 5 units from its place opens no toggle.
        if (isPress && Vector3.Distance(Transform.Position, originalPosition) > 5) return;
        // The pointer must still be over this seat, since the held button alone does not tell
        // which seat is pressed.
        if (UiEngine.RaycastPointer(MyTouchEventController.RayLength) != GameObject) return;
        longTapped = true;
        pressStart = 0;
        LongTap();
    }

    public void Click() => onClick?.Invoke(no);

    public void OnSwap(int other) => onSwap?.Invoke(no, other);

    /// <summary>Slides to a local x, keeping y and depth.</summary>
    public static void MoveX(GameObject go, float x, float seconds)
    {
        var p = go.Transform.LocalPosition;
        Tweens.MoveTo(go, new Vector3(x, p.Y, p.Z), seconds);
    }

    private void SetZ(float z)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, z);
    }

    public void ShowReaderMark()
    {
        if (readerMark == null) return;
        readerMark.SetActive(true);
        // Starts flat, with a y scale of 0, so that the tween unfolds the mark to full height.
        readerMark.Transform.LocalScale = new Vector3(1, 0, 1);
        TweenFacade.ScaleXYTo(readerMark, 1, 1, 1, TweenEase.easeInOutQuad, null, null);
    }

    public void CleanTool()
    {
        var tool = GameObject.FindChild(ToolName);
        if (tool != null) tool.SetActive(false);
    }

    private static void Shown(GameObject? go, bool shown)
    {
        if (go) go!.SetActive(shown);
    }

    /// <summary>
    /// Pending slides, sounds and vacating steps would otherwise run on a destroyed seat.
    /// </summary>
    public override void OnDestroy() => DelayedCallHost.CancelOwner(this);
}

/// <summary>The seat bubble's animator: the three names its layout answers to.</summary>
[StandIn("the seat bubble's animation controller", "holds the state and its three names only; the bubble's looks are set by the seat view")]
public sealed class BubbleAnimator
{
    public const string Waiting = "Waiting";
    public const string Anim = "Anim";
    public const string AnimationMessage = "AnimationMessage";

    public string State { get; private set; } = Waiting;

    /// <summary>
    /// Grows with each Play, so a restart of the state already showing can be noticed although
    /// State stays the same.
    /// </summary>
    public int Plays { get; private set; }

    public void SetTrigger(string trigger)
    {
        // Names other than Anim are ignored and change neither State nor Plays.
        if (trigger == Anim) Play(AnimationMessage);
    }

    public void Play(string state)
    {
        State = state;
        Plays++;
    }
}
