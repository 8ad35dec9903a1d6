using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.Effects.Kelda;

/// <summary>Drags a force field behind its moving object and sets the field's force from how far it lags.</summary>
public class BySpeed : Behaviour
{
    public CircleForceField? forceField;
    public float m_Following = 0.5f;
    public Vector3 m_Delay;
    public Vector3 m_ChaserPosition;
    public bool m_IsMoving;
    public Vector3 speed;
    private const float spring = 0.5f;

    public override void Awake() => m_ChaserPosition = Transform.LocalPosition;

    public override void LateUpdate()
    {
        m_IsMoving = true;
        var p = Transform.LocalPosition;
        float dt = Time.DeltaTime;
        float a = Mathf.Clamp01(dt * 1.5f / m_Following);
        m_ChaserPosition = Vector3.Lerp(m_ChaserPosition, p, a);
        m_Delay = p - m_ChaserPosition;
        if (m_Delay.Length() > 0.1f)
        {
            if (forceField is not null)
            {
                forceField.Transform.LocalPosition = -m_Delay;
                float r = forceField.localRadius;
                forceField.m_Force = r > 0 ? Vector3.Distance(m_ChaserPosition, p) / r * 2.5f : 0;
            }
            Transform.LocalEulerAngles = new Vector3(0, 0, (m_Delay.X + m_Delay.Y) * dt * 10);
        }
        else
        {
            m_IsMoving = false;
            m_ChaserPosition = p;
        }
    }

    /// <summary>Not used by the follower; kept as the template's tuning value.</summary>
    public static float Spring => spring;
}
