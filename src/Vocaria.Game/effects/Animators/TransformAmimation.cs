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
    public bool updatePosFlag, updateRotFlag, updateSclFlag;
    public float setTimer;
    public AnimationTimer? timer;

    public override void Start()
    {
        timer = GetComponent<AnimationTimer>();
        var t = Transform;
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
            tr.LocalPosition = CurvePose.Offset(startPosition, t, 1f, (pos_x_flag, position_x), (pos_y_flag, position_y), (pos_z_flag, position_z));
        if (updateRotFlag)
            tr.LocalEulerAngles = CurvePose.Offset(startRotation, t, CurvePose.TurnDegrees, (rot_x_flag, rotation_x), (rot_y_flag, rotation_y), (rot_z_flag, rotation_z));
        if (updateSclFlag)
            tr.LocalScale = CurvePose.Scaled(startScale, t, scl_xyz_flag, (scl_x_flag, scale_x), (scl_y_flag, scale_y), (scl_z_flag, scale_z));
    }
}
