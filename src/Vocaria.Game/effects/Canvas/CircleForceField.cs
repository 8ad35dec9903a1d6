using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.UI;

namespace Vocaria.Game.Effects.Kelda;

/// <summary>A spot on the canvas that deformers bend graphics towards (a positive force) or away from (a negative one).</summary>
public class CircleForceField : Behaviour
{
    public float m_Force;
    public float m_TargetSize = 0.5f;
    public AnimationCurve m_ForceCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    private RectTransform? m_Rect;
    private readonly Vector3[] corners = new Vector3[4];

    private RectTransform Rect => m_Rect ??= RectTransform.Of(GameObject);

    /// <summary>The strength; 0 while the field is not active.</summary>
    public float force
    {
        get => IsActiveAndEnabled ? m_Force : 0;
        set => m_Force = value;
    }

    public float targetSize
    {
        get => m_TargetSize;
        set => m_TargetSize = value;
    }

    public AnimationCurve forceCurve
    {
        get => m_ForceCurve;
        set => m_ForceCurve = value;
    }

    /// <summary>Half the larger side of the field's rect in its own units.</summary>
    public float localRadius
    {
        get
        {
            var r = Rect.Rect;
            return MathF.Max(r.Width, r.Height) * 0.5f;
        }
    }

    /// <summary>Half the larger side of the field's rect as it lies on the screen.</summary>
    public float radius
    {
        get
        {
            Rect.GetWorldCorners(corners);
            float w = Vector3.Distance(corners[0], corners[3]), h = Vector3.Distance(corners[0], corners[1]);
            return MathF.Max(w, h) * 0.5f;
        }
    }
}
