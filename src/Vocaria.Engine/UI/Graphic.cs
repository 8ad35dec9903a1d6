using Vocaria.Engine.Rendering;

namespace Vocaria.Engine.UI;

/// <summary>
/// Base of everything drawn on a canvas. Geometry is built in the element's local units when
/// something that shapes it changes, and only transformed and tinted per frame.
/// </summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    private VertexBuffer _geometry = new(6);
    private Rect _builtRect;
    private bool _dirty = true;
    private Color _color = Color.White;

    /// <summary>The element's rect as the canvas placed it this frame.</summary>
    internal Rect CurrentRect;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether taps on this element count (stop at it and reach its handlers).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Tint that selectables apply for their pressed, highlighted and disabled looks; multiplied into <see cref="Color"/>.</summary>
    public Color TransitionTint { get; set; } = Color.White;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The triangles of the element in local units, as last built.</summary>
    public VertexBuffer Geometry
    {
        get
        {
            EnsureGeometry(RectTransform.Rect);
            return _geometry;
        }
    }

    /// <summary>Asks for the geometry to be rebuilt before the next draw.</summary>
    public void SetVerticesDirty() => _dirty = true;

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        _geometry = new VertexBuffer(6);
        _dirty = true;
        ResetCaches();
    }

    /// <summary>Replaces caches a field-by-field copy would share with the original.</summary>
    internal virtual void ResetCaches() { }

    protected abstract void BuildGeometry(VertexBuffer into, Rect rect);

    protected virtual Graphics.Texture2D? MainTexture => null;

    private void EnsureGeometry(Rect rect)
    {
        if (!_dirty && rect == _builtRect) return;
        _geometry.Clear();
        BuildGeometry(_geometry, rect);
        ApplyMeshEffects();
        _builtRect = rect;
        _dirty = false;
    }

    private void ApplyMeshEffects()
    {
        var components = GameObject.Components;
        bool any = false;
        for (int i = 0; i < components.Count && !any; i++)
            any = components[i] is BaseMeshEffect { IsActiveAndEnabled: true };
        if (!any) return;
        var stream = UIVertexListPool.Get();
        for (int i = 0; i < _geometry.Count; i++)
        {
            ref readonly var v = ref _geometry[i];
            stream.Add(new UIVertex
            {
                Position = new System.Numerics.Vector3(v.X, v.Y, 0),
                Normal = new System.Numerics.Vector3(0, 0, -1),
                Tangent = new System.Numerics.Vector4(1, 0, 0, -1),
                Color = Color.FromRgba(v.Color),
                Uv0 = new System.Numerics.Vector4(v.U, 1 - v.V, 0, 0),
            });
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is BaseMeshEffect { IsActiveAndEnabled: true } effect)
                effect.ModifyMesh(stream);
        _geometry.Clear();
        for (int i = 0; i < stream.Count; i++)
        {
            var v = stream[i];
            _geometry.Add(v.Position.X, v.Position.Y, v.Uv0.X, 1 - v.Uv0.Y, v.Color.ToRgba());
        }
        UIVertexListPool.Release(stream);
    }

    internal virtual void DrawInto(DrawBatcher batcher, in Affine2D toDevice, float alpha)
    {
        var c = _color * TransitionTint;
        c.A *= alpha;
        if (c.A <= 0) return;
        EnsureGeometry(CurrentRect);
        if (_geometry.Count == 0) return;
        var texture = MainTexture;
        var font = texture is null ? global::Vocaria.Engine.Text.Font.LoadedDefault : null;
        if (font is not null)
        {
            var atlas = font.Atlas;
            _geometry.DrawSolid(batcher, batcher.Handle(atlas.WhitePage), atlas.WhiteU, atlas.WhiteV, toDevice, c.ToRgba());
            return;
        }
        _geometry.Draw(batcher, batcher.Handle(texture), toDevice, c.ToRgba());
    }
}
