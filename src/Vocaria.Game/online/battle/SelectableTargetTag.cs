using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// The target line of one co-op ally view: a drag from the card to an enemy asks the authority to aim
/// the card there, and every device draws the line the authority confirms. Only the device that plays the
/// card (or represents its player who left) may aim it.
/// </summary>
public class SelectableTargetTag : OnlineTargetLine<TagEnemyController>
{
    public TagAllyController? ally;

    /// <summary>The mute toggle a long press on another player's card opened; it closes itself when the finger lifts.</summary>
    public MuteToggleController? muteToggle;

    /// <summary>The screen whose enemy views the slots name.</summary>
    public ScreenTagPlayBattleController? screen;

    public override void Awake()
    {
        ally ??= GetComponentInParent<TagAllyController>();
        HideLineAtStart();
    }

    /// <summary>The id of the enemy this card aims at on this device, or -1.</summary>
    public int TargetId => partEnemyController?.enemyId ?? -1;

    /// <summary>The finger left the screen over <paramref name="hit"/>: an enemy is the new target, the own card is the skill button.</summary>
    public override void Release(GameObject? hit)
    {
        onPress = false;
        pressTime = 0;
        if (overlapView != null)
        {
            if (!overlapView.IsDestroyed) overlapView.HideOverlap(Anchor());
            overlapView = null;
        }
        muteToggle = null;
        if (!isMine) return;
        var enemy = EnemyOf(hit);
        if (enemy == null && hit != null && ally != null && IsOwnCard(hit))
        {
            ally.Select();
            return;
        }
        SelectTarget(enemy, true);
    }

    private GameObject Anchor() => ally?.GetTargetAnchor() ?? ally?.GameObject ?? GameObject;

    private static bool IsDead(TagAllyController view) => view.ally == null || view.ally.doneDieEffect || view.ally.maxHp == 0;

    // The card's skill and place over the card; for another player's card also the mute toggle for that player.
    private void OpenDetail(TagAllyController view)
    {
        var anchor = Anchor();
        if (!IsDead(view))
        {
            var overlay = ConfirmManager.Instance?.ShowConfirm(TagPlayerWaitViewController.OverlapTemplate, false, true)?.GetComponent<ConfirmCharaSkillOverlapController>();
            if (overlay != null)
            {
                overlay.ShowCharactorSkillText(view.ally!.card);
                overlay.ShowOverlap(anchor, CharactorSkillPressController.OverlapLocalY);
                overlay.ShowLeft(view.nowPlace, 870);
                overlapView = overlay;
            }
        }
        if (view.IsMine) return;
        muteToggle = MuteToggleController.Instanciate(view.serverId, view.playerName, "Tag", anchor, view.UpdateMuteMark, 0, 180, -30, view.GameObject);
    }

    private bool IsOwnCard(GameObject hit) => hit == ally!.GameObject || hit == GameObject || hit.Transform.IsChildOf(ally.GameObject.Transform);

    private static TagEnemyController? EnemyOf(GameObject? hit) =>
        hit == null ? null : hit.GetComponent<TagEnemyController>() ?? hit.Transform.Parent?.GameObject.GetComponent<TagEnemyController>()
            ?? hit.GetComponentInParent<TagEnemyController>();

    public void OnDrag(Vector2 screenPoint)
    {
        pressTime = onPress ? pressTime + Time.DeltaTime : 0;
        if (onPress && overlapView == null && muteToggle == null && pressTime > LongPressSec && ally != null)
        {
            var under = UiEngine.RaycastPointer(RayLength);
            if (under != null && IsOwnCard(under))
            {
                OpenDetail(ally);
                return;
            }
        }
        if (!isMine || line == null) return;
        var hit = UiEngine.RaycastPointer(RayLength);
        if (partEnemyController != null && hit != null && ally != null && IsOwnCard(hit)) return;
        FollowFinger(screenPoint);
    }

    /// <summary>
    /// Aims at <paramref name="target"/>: a tap on the current target clears the line here only and sends
    /// nothing; a change is shown at once and sent, and a refusal puts the previous target back.
    /// </summary>
    public void SelectTarget(TagEnemyController? target, bool needShare)
    {
        int next = target?.enemyId ?? -1;
        int previous = TargetId;
        if (next == previous)
        {
            NotifyTarget(-1);
            return;
        }
        if (!needShare || ally == null)
        {
            NotifyTarget(next);
            return;
        }
        onSendingTarget = true;
        NotifyTarget(next);
        var client = MoTagClientController.FindInstance();
        if (client == null)
        {
            Sent(false, next, previous);
            return;
        }
        client.SendTargetToS(ally.playerId, next, ok => Sent(ok, next, previous));
    }

    private void Sent(bool ok, int next, int previous)
    {
        if (IsDestroyed) return;
        onSendingTarget = false;
        NotifyTarget(ok ? next : previous);
    }

    public void NotifyTarget(int enemyId)
    {
        if (onPress) return;
        if (enemyId < 0)
        {
            ClearTarget();
            return;
        }
        partEnemyController = screen?.GetEnemy(enemyId);
        if (line != null) line.Enabled = partEnemyController != null;
    }

    public override void Update()
    {
        bool cardDead = ally == null || IsDead(ally);
        if (partEnemyController == null)
        {
            if (!onPress && LineShown && cardDead) NotifyTarget(-1);
            return;
        }
        if (partEnemyController.IsDead() || cardDead)
        {
            NotifyTarget(-1);
            return;
        }
        if (line != null && partEnemyController.anchorLine) PointAt(partEnemyController.anchorLine!);
    }
}
