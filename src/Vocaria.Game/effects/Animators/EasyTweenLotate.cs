using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.Effects;

/// <summary>Turns its object about its own axes by <see cref="courseVec3"/> degrees every <see cref="roundTimeF"/> seconds, optionally only for a while.</summary>
public class EasyTweenLotate : Behaviour
{
    public bool autoLotate = true;
    public float roundTimeF = 1;
    public Vector3 courseVec3 = new(90, 0, 0);
    public bool needStop;
    public float animTime = 1;
    public float startTime;

    public override void Update()
    {
        if (!autoLotate) return;
        float dt = Time.DeltaTime;
        var d = courseVec3 * (dt / roundTimeF);
        var turn = Mathf.EulerToQuaternion(d);
        Transform.LocalRotation = Transform.LocalRotation * turn;
        if (!needStop) return;
        startTime += dt;
        if (startTime > animTime)
        {
            autoLotate = false;
            startTime = 0;
        }
    }

    public void Play()
    {
        autoLotate = true;
        startTime = 0;
    }
}
