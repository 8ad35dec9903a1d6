using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// The aim line of an own-team character in the team battle. On a character this device steers, a drag
/// released over an other-team character aims it there through the host and a tap fires or withdraws its
/// skill; every own-team character draws the line to its player's target, and a long press opens the card's
/// skill overlay (with a chat-mute toggle for other players).
/// </summary>
public class SelectableTargetTGEvent : OnlineTargetLine<TGEventEnemyController>
{
    public const string OverlapConfirm = "ConfirmCharaSkillOverlap";

    public TGEventAllyController? ally;
    public int enemyId = -1;
    public MuteToggleController? muteView;

    /// <summary>The target requests this component sent, for the tests that a choice in flight is not doubled.</summary>
    public int sentCount;

    public override void Awake()
    {
        ally ??= GetComponentInParent<TGEventAllyController>();
        HideLineAtStart();
    }

    public bool IsMine() => isMine;

    private ScreenTGEventBattleController? Screen => GetComponentInParent<ScreenTGEventBattleController>();

    /// <summary>
    /// Chooses <paramref name="targetEnemy"/> (none: no target). Choosing the current target again clears it,
    /// and the clearing is sent too, so that the host stops aiming at it as this device does.
    /// </summary>
    public void SelectTarget(TGEventEnemyController? targetEnemy, bool needShare)
    {
        if (onSendingTarget) return;
        int previous = enemyId;
        int next = targetEnemy != null && int.TryParse(targetEnemy.playerId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : -1;
        // Choosing the current target again clears it; the clearing goes to the host like any other choice.
        if (next == previous) next = -1;
        // Nothing chosen before and nothing now: there is nothing to tell.
        if (next == previous)
        {
            NotifyTarget(-1);
            return;
        }
        enemyId = next;
        NotifyTarget(next);
        if (!needShare || ally == null) return;
        var client = TGMoClientController.FindInstance();
        if (client == null) return;
        onSendingTarget = true;
        sentCount++;
        client.SendTargetToS(ally.playerId, next, ok =>
        {
            if (IsDestroyed) return;
            onSendingTarget = false;
            if (!ok) enemyId = previous;
            NotifyTarget(enemyId);
        });
    }

    public void NotifyTarget(int id)
    {
        if (onPress) return;
        if (id < 0)
        {
            ClearTarget();
            return;
        }
        var target = Screen?.GetEnemy(id);
        if (target == null)
        {
            DeviceLog.Log("NotifyTarget Error:" + "no view of player " + id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        partEnemyController = target;
        if (line != null) line.Enabled = true;
    }

    public override void Release(GameObject? hit)
    {
        onPress = false;
        pressTime = 0;
        CloseOverlap();
        if (!isMine) return;
        var enemy = hit?.GetComponentInParent<TGEventEnemyController>();
        if (enemy == null && hit != null && ally != null && IsOwnCharacter(hit))
        {
            ally.Select();
            NotifyTarget(enemyId);
            return;
        }
        if (enemy != null && enemy.IsGhost) enemy = null;
        SelectTarget(enemy, true);
    }

    private bool IsOwnCharacter(GameObject hit) => hit == GameObject || (ally != null && (hit == ally.GameObject || hit.Transform.IsChildOf(ally.GameObject.Transform)));

    private void CloseOverlap()
    {
        if (overlapView != null && ally?.getTargetAnchor is { } anchor) overlapView.HideOverlap(anchor);
        overlapView = null;
        muteView = null;
    }

    public void OnDrag(Vector2 screenPoint)
    {
        pressTime = onPress ? pressTime + Time.DeltaTime : 0;
        if (overlapView == null && muteView == null && pressTime > LongPressSec)
        {
            var hit = UiEngine.RaycastPointer(RayLength);
            if (hit != null && IsOwnCharacter(hit))
            {
                LongPress();
                return;
            }
        }
        if (!isMine || line == null) return;
        if (partEnemyController != null && UiEngine.RaycastPointer(RayLength) is { } over && IsOwnCharacter(over)) return;
        FollowFinger(screenPoint);
    }

    private void LongPress()
    {
        if (ally?.ally == null) return;
        if (ally.ally.IsAlive())
        {
            overlapView = ConfirmManager.Instance?.ShowConfirm(OverlapConfirm, true, false)?.GetComponent<ConfirmCharaSkillOverlapController>();
            if (overlapView != null && ally.getTargetAnchor is { } anchor)
            {
                overlapView.ShowCharactorSkillText(ally.ally.card);
                overlapView.ShowOverlap(anchor, 100);
                overlapView.ShowLeft(ally.nowPlace, 870);
            }
        }
        if (!ally.IsMine && ally.getTargetAnchor is { } at)
            muteView = MuteToggleController.Instanciate(ally.serverId, ally.playerName, "BattleEvent", at, ally.UpdateMuteMark, 0, 180, -30, ally.GameObject);
    }

    public override void Update()
    {
        var own = ally?.ally;
        bool dead = own == null || own.doneDieEffect;
        if (partEnemyController == null)
        {
            if (!onPress && LineShown && (own == null || !own.IsAlive())) NotifyTarget(-1);
            return;
        }
        var target = partEnemyController.ally;
        if (dead || target == null || target.doneDieEffect || target.maxHp == 0)
        {
            NotifyTarget(-1);
            return;
        }
        if (line != null && partEnemyController.damageAnchor) PointAt(partEnemyController.damageAnchor!);
    }
}

/// <summary>
/// The touch part of an other-team character: a press makes it the local player's target at once, a long
/// press opens its skill overlay and the chat-mute toggle; it draws the line to the own-team character it aims at.
/// </summary>
public class SelectableEnemyTargetTGEvent : Behaviour
{
    public LineRenderer? line;
    public TGEventAllyController? enemy;
    public TGEventEnemyController? ally;
    public float pressTime;
    public bool onPress;
    public ConfirmCharaSkillOverlapController? overlapView;
    public MuteToggleController? muteView;

    public override void Awake()
    {
        ally ??= GetComponentInParent<TGEventEnemyController>();
        if (line == null) return;
        line.SetPosition(0, ally?.damageAnchor ? ally!.damageAnchor!.Transform.LocalPosition : Vector3.Zero);
        line.SetPosition(1, Vector3.Zero);
        line.Enabled = false;
    }

    private ScreenTGEventBattleController? Screen => GetComponentInParent<ScreenTGEventBattleController>();

    public void NotifyTarget(int id)
    {
        if (id < 0)
        {
            enemy = null;
            if (line == null) return;
            line.SetPosition(1, Vector3.Zero);
            line.Enabled = false;
            return;
        }
        enemy = Screen?.GetAlly(id);
        if (line != null) line.Enabled = enemy != null;
    }

    public void OnPress(bool pressed)
    {
        if (pressed)
        {
            onPress = true;
            if (pressTime < SelectableTargetTGEvent.LongPressSec) ScreenTGEventBattleController.GetMyTarget()?.SelectTarget(ally, true);
            return;
        }
        onPress = false;
        pressTime = 0;
        if (overlapView != null && ally?.getTargetAnchor is { } anchor) overlapView.HideOverlap(anchor);
        overlapView = null;
        muteView = null;
    }

    public void OnDrag(Vector2 screenPoint)
    {
        _ = screenPoint;
        pressTime = onPress ? pressTime + Time.DeltaTime : 0;
        if (overlapView != null || muteView != null || pressTime <= SelectableTargetTGEvent.LongPressSec || ally?.ally == null) return;
        var hit = UiEngine.RaycastPointer(SelectableTargetTGEvent.RayLength);
        if (hit == null || hit.GetComponentInParent<TGEventEnemyController>() != ally) return;
        if (ally.ally.IsAlive())
        {
            overlapView = ConfirmManager.Instance?.ShowConfirm(SelectableTargetTGEvent.OverlapConfirm, true, false)?.GetComponent<ConfirmCharaSkillOverlapController>();
            if (overlapView != null && ally.getTargetAnchor is { } anchor)
            {
                overlapView.ShowCharactorSkillText(ally.ally.card);
                overlapView.ShowOverlap(anchor, 100);
                overlapView.ShowLeft(ally.nowPlace, 1050);
            }
        }
        if (ally.getTargetAnchor is { } at)
            muteView = MuteToggleController.Instanciate(ally.serverId, ally.playerName, "BattleEvent", at, ally.UpdateMuteMark, 0, -150, -30, ally.GameObject);
    }

    public override void Update()
    {
        if (enemy == null)
        {
            if (LineShown) NotifyTarget(-1);
            return;
        }
        if (enemy.ally == null || enemy.ally.doneDieEffect || ally?.ally == null || ally.ally.doneDieEffect)
        {
            NotifyTarget(-1);
            return;
        }
        if (line != null && enemy.targetController != null)
        {
            var local = Transform.InverseTransformPoint(enemy.targetController.Transform.Position);
            line.SetPosition(1, new Vector3(local.X, local.Y, 0));
        }
    }

    public bool LineShown => line != null && line.Enabled;
}
