using System.Numerics;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Graphics;

namespace Vocaria.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with one texture (plain white when unset) and a tint.</summary>
public sealed class MeshRenderer : Renderer, IColorTarget
{
    private VertexBuffer _expanded = new(48);
    private Mesh? _builtFrom;
    private int _builtVersion = -1;
    private MeshFilter? _filter;

    public Texture2D? Texture { get; set; }

    internal override void ResetCaches()
    {
        _expanded = new VertexBuffer(48);
        _builtFrom = null;
        _builtVersion = -1;
        _filter = null;
    }

    public Color Color { get; set; } = Color.White;

    private Mesh? CurrentMesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = GetComponent<MeshFilter>();
            return _filter?.Mesh;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var mesh = CurrentMesh;
            if (mesh is null || mesh.Vertices.Length == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var m = Transform.LocalToWorldMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in mesh.Vertices)
            {
                var w = Vector3.Transform(v, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    protected internal override void Draw(RenderContext context, in Affine2D worldToDevice)
    {
        var mesh = CurrentMesh;
        if (mesh is null || mesh.Triangles.Length == 0 || Color.A <= 0) return;
        if (!ReferenceEquals(mesh, _builtFrom) || mesh.Version != _builtVersion)
        {
            if (!mesh.IsValid())
                throw new InvalidOperationException($"Mesh \"{mesh.Name}\" on \"{Name}\" has a triangle index beyond its {mesh.Vertices.Length} vertices.");
            _expanded.Clear();
            var vs = mesh.Vertices;
            var uv = mesh.Uv;
            var cs = mesh.Colors;
            foreach (int i in mesh.Triangles)
            {
                var p = vs[i];
                var t = i < uv.Length ? uv[i] : Vector2.Zero;
                var c = i < cs.Length ? cs[i].ToRgba() : Rgba.White;
                _expanded.Add(p.X, p.Y, t.X, t.Y, c);
            }
            _builtFrom = mesh;
            _builtVersion = mesh.Version;
        }
        var toDevice = FrameLocalToWorld.Then(worldToDevice);
        _expanded.Draw(context.Batcher, context.Batcher.Handle(Texture), toDevice, CachedRgba(Color));
    }
}
