/*
 * Times a press on an enemy and keeps the overlay it opened. OnPress marks the start and end,
 * OnDrag adds up the time and opens the overlay, and overlapView tells both whether one is open.
 * The time limit, ray length and view lookup are those of OneEventSelectableTarget, so a change
 * there reaches this touch too.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Effects;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>An enemy's touch: a press held more than 0.3 s on a living enemy opens its card's overlay; lifting the finger closes it.</summary>
public class OneEventSelectableEnemy : Behaviour
{
    public float pressTime;
    public bool onPress;
    public ConfirmCharaSkillOverlapController? overlapView;
    public OneEventBattleCharacterViewer? enemy;

    public override void Awake()
    {
        enemy ??= GetComponentInParent<OneEventBattleCharacterViewer>();
        if (enemy == null) DeviceLog.LogError("Expected to find component of type " + nameof(OneEventBattleCharacterViewer) + " but found none");
    }

    public void OnDrag(Vector2 screenPoint)
    {
        // Time grows only while drag calls arrive: at 0.125 s a call, the second gives 0.25 and
        // the third 0.375, which passes the limit.
        if (onPress) pressTime += Time.DeltaTime;
        var data = enemy?.characterData;
        if (OneEventSkillOverlap.IsOpen(overlapView) || pressTime <= OneEventSelectableTarget.LongPressSec || data == null || !data.IsAlive()) return;
        // The pointer must still be over this enemy, so a finger that has slid off opens nothing.
        if (OneEventSelectableTarget.ViewOf(UiEngine.RaycastPointer(OneEventSelectableTarget.RayLength)) == enemy)
            overlapView = OneEventSkillOverlap.Open(data, enemy!.targetAnchor ?? GameObject);
    }

    public void OnPress(bool pressed)
    {
        onPress = pressed;
        if (pressed) return;
        // Without this reset the next press would start with the old time and could open the
        // overlay at once.
        pressTime = 0;
        if (OneEventSkillOverlap.IsOpen(overlapView)) overlapView!.HideOverlap(enemy?.targetAnchor ?? GameObject);
    }
}
