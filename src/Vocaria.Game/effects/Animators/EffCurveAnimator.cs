/*
 * Poses an object by adding curve values to a fixed start position and rotation and by multiplying
 * a start scale. A subclass calls InitObjAnimation from Start, which picks the groups to animate,
 * then passes its clock's local time to ApplyCurves on each update the clock lets through. Every
 * pose is worked out afresh from the start values, so skipped or repeated times leave no drift.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;

namespace Vocaria.Game.Effects;

/// <summary>
/// The curve set that moves, turns and scales an effect child from the template's default pose;
/// the two animators differ only in where their time comes from.
/// </summary>
public abstract class EffCurveAnimator : Behaviour
{
    public Vector3 startPosition;
    public Vector3 startRotation;
    public Vector3 startScale = Vector3.One;
    public Vector3 defaultPos;
    public Vector3 defaultRot;
    public Vector3 defaultScl = Vector3.One;
    public bool animPos_x_flag, animPos_y_flag, animPos_z_flag;
    public AnimationCurve position_x = AnimationCurve.EaseInOut(0, 0, 1, 0);
    public AnimationCurve position_y = AnimationCurve.EaseInOut(0, 0, 1, 0);
    public AnimationCurve position_z = AnimationCurve.EaseInOut(0, 0, 1, 0);
    public bool animRot_x_flag, animRot_y_flag, animRot_z_flag;
    public AnimationCurve rotation_x = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve rotation_y = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve rotation_z = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public bool animScl_xyz_flag;
    public bool animScl_x_flag, animScl_y_flag, animScl_z_flag;
    public AnimationCurve scale_x = AnimationCurve.EaseInOut(0, 1, 1, 1);
    public AnimationCurve scale_y = AnimationCurve.EaseInOut(0, 1, 1, 1);
    public AnimationCurve scale_z = AnimationCurve.EaseInOut(0, 1, 1, 1);
    /// <summary>
    /// Set by InitObjAnimation and cleared nowhere, these decide which groups ApplyCurves writes.
    /// The axis flags are read again on each call, but flagging the first axis of a group later has
    /// no effect until InitObjAnimation runs again.
    /// </summary>
    private bool updatePosFlag, updateRotFlag, updateSclFlag;

    /// <summary>Takes the start pose from the template's default pose; the placed pose is never read.</summary>
    public void InitObjAnimation()
    {
        if (animPos_x_flag || animPos_y_flag || animPos_z_flag)
        {
            updatePosFlag = true;
            startPosition = defaultPos;
        }
        if (animRot_x_flag || animRot_y_flag || animRot_z_flag)
        {
            updateRotFlag = true;
            startRotation = defaultRot;
        }
        if (animScl_xyz_flag || animScl_x_flag || animScl_y_flag || animScl_z_flag)
        {
            updateSclFlag = true;
            startScale = defaultScl;
        }
    }

    /// <summary>Sets the pose for local time <paramref name="t"/>: position, then rotation, then scale.</summary>
    protected void ApplyCurves(float t)
    {
        var tr = Transform;
        if (updatePosFlag)
        {
            var p = startPosition;
            if (animPos_x_flag) p.X += position_x.Evaluate(t);
            if (animPos_y_flag) p.Y += position_y.Evaluate(t);
            if (animPos_z_flag) p.Z += position_z.Evaluate(t);
            // Axes without a flag are written back to their start value, which undoes any other
            // movement of them.
            tr.LocalPosition = p;
        }
        if (updateRotFlag)
        {
            var r = startRotation;
            // A curve value of 1 is one whole turn: a start of 30 degrees with the curve at 0.25
            // gives 30 + 90 = 120.
            if (animRot_x_flag) r.X += rotation_x.Evaluate(t) * 360f;
            if (animRot_y_flag) r.Y += rotation_y.Evaluate(t) * 360f;
            if (animRot_z_flag) r.Z += rotation_z.Evaluate(t) * 360f;
            tr.LocalEulerAngles = r;
        }
        if (updateSclFlag)
        {
            var s = startScale;
            // The uniform flag wins over the axis flags, and scale_x then drives all three axes: a
            // start of (2, 1, 1) at 0.5 gives (1, 0.5, 0.5).
            if (animScl_xyz_flag)
            {
                s *= scale_x.Evaluate(t);
            }
            else
            {
                if (animScl_x_flag) s.X *= scale_x.Evaluate(t);
                if (animScl_y_flag) s.Y *= scale_y.Evaluate(t);
                if (animScl_z_flag) s.Z *= scale_z.Evaluate(t);
            }
            tr.LocalScale = s;
        }
    }
}
