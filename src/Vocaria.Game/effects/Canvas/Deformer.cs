using Vocaria.Engine.UI;

namespace Vocaria.Game.Effects.Kelda;

/// <summary>Bends the vertex stream of the graphic on its object by its force fields, in list order, rebuilding every frame.</summary>
public class Deformer : BaseMeshEffect
{
    /// <summary>One field of the list and whether it takes part.</summary>
    public class ForceField
    {
        public CircleForceField? forceField;
        public bool isOn = true;
    }

    public List<ForceField>? m_ForceFields = new();
    private RectTransform? m_Rect;

    private RectTransform Rect => m_Rect ??= RectTransform.Of(GameObject);

    public override void Update() => Graphic?.SetVerticesDirty();

    public override void ModifyMesh(List<UIVertex> stream)
    {
        if (m_ForceFields is null || m_ForceFields.Count == 0) return;
        var size = Rect.SizeDelta;
        float larger = MathF.Max(size.X, size.Y);
        if (larger <= 0) return;
        for (int i = 0; i < m_ForceFields.Count; i++)
        {
            var entry = m_ForceFields[i];
            var field = entry.forceField;
            if (!entry.isOn || field is null || field.IsDestroyed) continue;
            var c = Transform.InverseTransformPoint(field.Transform.Position);
            ForceFieldMath.Deform(stream, c, field.localRadius, larger, field.m_TargetSize, field.force, field.IsActiveAndEnabled, field.m_Force, field.m_ForceCurve);
        }
    }
}
