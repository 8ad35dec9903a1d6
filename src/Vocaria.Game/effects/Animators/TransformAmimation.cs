/*
 * Start records the placed pose for each channel (position, rotation, scale) that has an axis
 * switched on. Later calls to Apply evaluate the curves at the given time and rebuild the pose
 * from that record, so offsets don't add up from frame to frame. The time comes from the object's
 * timer when it signals an update, or from a caller through SendUpdate.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;

namespace Vocaria.Game.Effects;

/// <summary>Moves, turns and scales its object from its placed pose along curves, on the object's <see cref="AnimationTimer"/>.</summary>
public class TransformAmimation : Behaviour, IAnimationTimerReceiver
{
    public bool pos_x_flag, pos_y_flag, pos_z_flag;
    public AnimationCurve position_x = AnimationCurve.EaseInOut(0, 0, 1, 0);
    public AnimationCurve position_y = AnimationCurve.EaseInOut(0, 0, 1, 0);
    public AnimationCurve position_z = AnimationCurve.EaseInOut(0, 0, 1, 0);
    public bool rot_x_flag, rot_y_flag, rot_z_flag;
    public AnimationCurve rotation_x = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve rotation_y = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve rotation_z = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public bool scl_xyz_flag;
    public bool scl_x_flag, scl_y_flag, scl_z_flag;
    public AnimationCurve scale_x = AnimationCurve.EaseInOut(0, 1, 1, 1);
    public AnimationCurve scale_y = AnimationCurve.EaseInOut(0, 1, 1, 1);
    public AnimationCurve scale_z = AnimationCurve.EaseInOut(0, 1, 1, 1);
    public Vector3 startPosition, startRotation, startScale = Vector3.One;
    /// <summary>
    /// Set in Start only. Until then Apply leaves the transform alone, and switching on the first
    /// axis of a channel after Start has no effect.
    /// </summary>
    public bool updatePosFlag, updateRotFlag, updateSclFlag;
    public float setTimer;
    public AnimationTimer? timer;

    public override void Start()
    {
        timer = GetComponent<AnimationTimer>();
        var t = Transform;
        // One axis is enough to take over the whole channel: its other axes are then written back
        // to their starting values on each Apply.
        if (pos_x_flag || pos_y_flag || pos_z_flag)
        {
            startPosition = t.LocalPosition;
            updatePosFlag = true;
        }
        if (rot_x_flag || rot_y_flag || rot_z_flag)
        {
            startRotation = t.LocalEulerAngles;
            updateRotFlag = true;
        }
        if (scl_xyz_flag || scl_x_flag || scl_y_flag || scl_z_flag)
        {
            startScale = t.LocalScale;
            updateSclFlag = true;
        }
        // With the delay flag set, the pose for the timer's present time is applied at once,
        // without waiting for the next signalled update.
        if (timer is not null && timer.updateDelayFlag) Apply(timer.setTimer);
    }

    public override void Update()
    {
        if (timer is not null && timer.chackUpdate) Apply(timer.setTimer);
    }

    public void SendUpdate(float flame) => Apply(flame);

    private void Apply(float t)
    {
        setTimer = t;
        var tr = Transform;
        if (updatePosFlag)
        {
            // Position curves give offsets in the parent's space: a start of 10 and a curve value
            // of 3 put the axis at 13.
            var p = startPosition;
            if (pos_x_flag) p.X += position_x.Evaluate(t);
            if (pos_y_flag) p.Y += position_y.Evaluate(t);
            if (pos_z_flag) p.Z += position_z.Evaluate(t);
            tr.LocalPosition = p;
        }
        if (updateRotFlag)
        {
            var r = startRotation;
            // Rotation curves count in full turns, added to the starting angle: a value of 0.25
            // turns the axis by 90 degrees.
            if (rot_x_flag) r.X += rotation_x.Evaluate(t) * 360f;
            if (rot_y_flag) r.Y += rotation_y.Evaluate(t) * 360f;
            if (rot_z_flag) r.Z += rotation_z.Evaluate(t) * 360f;
            tr.LocalEulerAngles = r;
        }
        if (updateSclFlag)
        {
            var s = startScale;
            // Scale curves multiply the starting scale, so 1 leaves it unchanged and a start of 2
            // with a value of 1.5 gives 3. With the uniform flag, scale_x drives all three axes
            // and the separate axis flags are ignored.
            if (scl_xyz_flag) s *= scale_x.Evaluate(t);
            else
            {
                if (scl_x_flag) s.X *= scale_x.Evaluate(t);
                if (scl_y_flag) s.Y *= scale_y.Evaluate(t);
                if (scl_z_flag) s.Z *= scale_z.Evaluate(t);
            }
            tr.LocalScale = s;
        }
    }
}
