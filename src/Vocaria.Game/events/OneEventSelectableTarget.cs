using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Events.BattleEngine;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>
/// An ally's touch: a drag from the ally to an enemy makes that enemy its target, joined by a line while
/// it lives; a release on the ally itself is the skill tap; a press held more than 0.3 s opens the
/// card's overlay. The engine hears the target in the frame of the release.
/// </summary>
public class OneEventSelectableTarget : Behaviour
{
    public const float RayLength = 10f;
    public const float LongPressSec = 0.3f;

    public LineRenderer? line;
    public float pressTime;
    public bool onPress;
    public ConfirmCharaSkillOverlapController? overlapView;
    public OneEventBattleCharacterViewer? partEnemyController;
    public OneEventBattleCharacterViewer? ally;

    public override void Awake()
    {
        ally ??= GetComponentInParent<OneEventBattleCharacterViewer>();
        if (ally == null) DeviceLog.LogError("Expected to find component of type " + nameof(OneEventBattleCharacterViewer) + " but found none");
        if (line == null) return;
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, Vector3.Zero);
        line.Enabled = false;
    }

    public bool LineShown => line != null && line.Enabled;

    public void OnPress(bool pressed)
    {
        if (pressed)
        {
            onPress = true;
            if (line != null) line.Enabled = true;
            return;
        }
        Release(UiEngine.RaycastPointer(RayLength));
    }

    /// <summary>The finger lifted over <paramref name="hit"/>: an enemy becomes the target, the ally itself is the skill tap, anything else clears.</summary>
    public void Release(GameObject? hit)
    {
        onPress = false;
        pressTime = 0;
        if (OneEventSkillOverlap.IsOpen(overlapView))
        {
            overlapView!.HideOverlap(ally?.targetAnchor ?? GameObject);
        }
        var enemy = ViewOf(hit);
        if (enemy != null && !enemy.isAlly)
        {
            if (line != null) line.Enabled = true;
            SetTarget(enemy);
            return;
        }
        if (enemy != null && enemy == ally)
        {
            ally.OnTapSkill();
            return;
        }
        SetOff();
    }

    public void OnDrag(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (line != null && camera != null)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0));
            var local = Transform.InverseTransformPoint(world);
            line.SetPosition(1, new Vector3(local.X, local.Y, 0));
        }
        if (onPress) pressTime += Time.DeltaTime;
        if (OneEventSkillOverlap.IsOpen(overlapView) || pressTime <= LongPressSec || ally?.characterData == null) return;
        if (ViewOf(UiEngine.RaycastPointer(RayLength)) == ally)
            overlapView = OneEventSkillOverlap.Open(ally.characterData, ally.targetAnchor ?? GameObject);
    }

    public override void Update()
    {
        var target = partEnemyController;
        if (target == null) return;
        if (target.IsDestroyed || target.characterData == null || !target.characterData.IsAlive())
        {
            line?.SetPosition(1, Vector3.Zero);
            SetTarget(null);
            return;
        }
        var end = target.AnchorLineTarget ?? target.GameObject;
        var local = Transform.InverseTransformPoint(end.Transform.Position);
        line?.SetPosition(1, new Vector3(local.X, local.Y, 0));
    }

    /// <summary>Keeps <paramref name="enemy"/> as the target (null clears it) and tells the engine at once.</summary>
    public void SetTarget(OneEventBattleCharacterViewer? enemy)
    {
        partEnemyController = enemy;
        var from = ally?.characterData;
        if (from == null) return;
        OneEventBattleServerFacade.GetInstance()?.NotifyTarget(from, enemy?.characterData);
    }

    /// <summary>The line back to the ally and hidden, and no target; also when the ally falls.</summary>
    public void SetOff()
    {
        if (line != null)
        {
            line.SetPosition(1, Vector3.Zero);
            line.Enabled = false;
        }
        SetTarget(null);
    }

    /// <summary>The character view that <paramref name="hit"/> belongs to.</summary>
    public static OneEventBattleCharacterViewer? ViewOf(GameObject? hit) =>
        hit == null ? null : hit.GetComponent<OneEventBattleCharacterViewer>() ?? hit.GetComponentInParent<OneEventBattleCharacterViewer>();
}

/// <summary>The card overlay of a long press on a battle character: skill, hit points and strength.</summary>
public static class OneEventSkillOverlap
{
    public const string TemplateName = "ConfirmCharaSkillOverlapOneEvent";
    public const int OffsetY = 100;

    public static bool IsOpen(ConfirmCharaSkillOverlapController? overlay) => overlay != null && !overlay.IsDestroyed;

    public static ConfirmCharaSkillOverlapController? Open(IOneEventCharacterData character, GameObject anchor)
    {
        var card = CardDao.GetInst().Get(character.CardData.CardId);
        if (card == null) return null;
        var overlay = ConfirmManager.Instance?.ShowConfirm(TemplateName, false, true)?.GetComponent<ConfirmCharaSkillOverlapController>();
        if (overlay == null) return null;
        overlay.ShowCharactorSkillText(card);
        overlay.ShowOverlap(anchor, OffsetY);
        overlay.ShowStatus(card.name ?? string.Empty, character.NowHp, character.Str);
        return overlay;
    }
}
