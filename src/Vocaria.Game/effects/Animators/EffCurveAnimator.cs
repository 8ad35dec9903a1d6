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
            tr.LocalPosition = CurvePose.Offset(startPosition, t, 1f, (animPos_x_flag, position_x), (animPos_y_flag, position_y), (animPos_z_flag, position_z));
        if (updateRotFlag)
            tr.LocalEulerAngles = CurvePose.Offset(startRotation, t, CurvePose.TurnDegrees, (animRot_x_flag, rotation_x), (animRot_y_flag, rotation_y), (animRot_z_flag, rotation_z));
        if (updateSclFlag)
            tr.LocalScale = CurvePose.Scaled(startScale, t, animScl_xyz_flag, (animScl_x_flag, scale_x), (animScl_y_flag, scale_y), (animScl_z_flag, scale_z));
    }
}
