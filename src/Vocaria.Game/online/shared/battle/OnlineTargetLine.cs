using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Online;

/// <summary>
/// The aim line of a player's place in an online battle, as both modes draw it: it shows while this
/// device's player presses the card, follows the finger, and ends on the target it aims at. Each mode
/// decides what a release aims at and how the choice reaches the others.
/// </summary>
public abstract class OnlineTargetLine<TTarget> : Behaviour where TTarget : class
{
    public const float RayLength = 10f;
    public const float LongPressSec = 0.3f;

    public LineRenderer? line;
    public TTarget? partEnemyController;
    public bool isMine;
    public bool onPress;
    public float pressTime;
    public bool onSendingTarget;

    /// <summary>The skill overlay a long press on the card opened, until the finger lifts.</summary>
    public ConfirmCharaSkillOverlapController? overlapView;

    public void SetIsMine(bool mine) => isMine = mine;

    public bool LineShown => line != null && line.Enabled;

    /// <summary>The line starts hidden, both its ends on the card.</summary>
    protected void HideLineAtStart()
    {
        if (line == null) return;
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, Vector3.Zero);
        line.Enabled = false;
    }

    public void OnPress(bool pressed)
    {
        if (pressed)
        {
            onPress = true;
            if (isMine && line != null) line.Enabled = true;
            return;
        }
        Release(UiEngine.RaycastPointer(RayLength));
    }

    /// <summary>The finger left the screen over <paramref name="hit"/>.</summary>
    public abstract void Release(GameObject? hit);

    /// <summary>While the finger moves the line's far end follows it and no target is held.</summary>
    protected void FollowFinger(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (camera != null && line != null)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0));
            var local = Transform.InverseTransformPoint(world);
            line.SetPosition(1, new Vector3(local.X, local.Y, 0));
        }
        partEnemyController = null;
    }

    /// <summary>No target: the line folds back and hides.</summary>
    protected void ClearTarget()
    {
        partEnemyController = null;
        if (line == null) return;
        line.SetPosition(1, Vector3.Zero);
        line.Enabled = false;
    }

    /// <summary>The line's far end on <paramref name="anchor"/>.</summary>
    protected void PointAt(GameObject anchor)
    {
        if (line == null) return;
        var local = Transform.InverseTransformPoint(anchor.Transform.Position);
        line.SetPosition(1, new Vector3(local.X, local.Y, 0));
    }
}
