/*
 * Turns a mesh into batched 2D triangles on the CPU. Draw finds the mesh, fills _world with placed
 * vertices (through PlaceFlakes for the snow style), then calls Emit once for the base picture and
 * again for each extra pass the shader style asks for. These passes share _world, and the rim and
 * environment passes also read _facing, so ComputeFacing has to run before them. Bounds does its
 * own transform from the mesh and touches neither array.
 */
using System.Numerics;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Graphics;

namespace Vocaria.Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> through the object's full 3D placement,
/// projected orthographically (so turns about x and y show), with one texture (plain white when
/// unset) and a tint, or with a <see cref="Material"/> and the passes of its shader's style.
/// Vertices are transformed into a kept scratch array each frame, so drawing allocates nothing.
/// </summary>
public sealed class MeshRenderer : Renderer, IColorTarget
{
    private MeshFilter? _filter;
    /// <summary>
    /// Both arrays are kept at the same length and only grow; entries past the current mesh's
    /// vertex count are leftovers from earlier draws.
    /// </summary>
    private Vector3[] _world = new Vector3[64];
    private Vector3[] _facing = new Vector3[64];

    public Texture2D? Texture { get; set; }

    internal override void ResetCaches()
    {
        // A copied renderer would otherwise draw the source object's filter and write into its
        // arrays.
        _filter = null;
        _world = new Vector3[64];
        _facing = new Vector3[64];
    }

    public Color Color { get; set; } = Color.White;

    private Mesh? CurrentMesh
    {
        get
        {
            // Looked up again after the filter is destroyed, and on every access while the object
            // has none.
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
            // Starts inside out so the first vertex replaces both corners; the empty mesh has to
            // return earlier or this inverted box would escape.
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
        // Checked before any indexing or blend change. SceneRenderer.Render catches the exception
        // and reports it, so the other renderers still draw.
        if (!mesh.IsValid())
            throw new InvalidOperationException($"Mesh \"{mesh.Name}\" on \"{Name}\" has a triangle index beyond its {mesh.Vertices.Length} vertices.");
        var batcher = context.Batcher;
        var mat = LiveMaterial;
        var m = Transform.LocalToWorldMatrix;
        int n = mesh.Vertices.Length;
        if (_world.Length < n)
        {
            // At least doubles, so slow growth rarely reallocates: 65 vertices give 128 slots, 200
            // give 200. Old contents need no copying because the vertices are placed afresh in
            // each draw.
            _world = new Vector3[Math.Max(n, _world.Length * 2)];
            _facing = new Vector3[_world.Length];
        }
        var style = mat?.Shader.Style ?? ShaderStyle.Plain;
        if (style == ShaderStyle.Snow) PlaceFlakes(mesh, mat!, m);
        else
            for (int i = 0; i < n; i++) _world[i] = Vector3.Transform(mesh.Vertices[i], m);

        var tint = Color;
        // A ColorScale of zero or less leaves the material's colour out, so only the renderer's
        // own tint applies.
        if (mat is not null && mat.Shader.ColorScale > 0) tint *= mat.Color * mat.Shader.ColorScale;
        var texture = mat?.MainTexture ?? Texture;
        var scale = mat?.GetTextureScale(Material.MainTextureName) ?? Vector2.One;
        var offset = mat?.MainTextureOffset ?? Vector2.Zero;
        batcher.SetBlendMode(mat?.Shader.Blend ?? BlendMode.Alpha);
        Emit(batcher, mesh, worldToDevice, batcher.Handle(texture), scale, offset, tint, VertexTint.Mesh, 0, 0);

        if (mat is not null)
        {
            switch (style)
            {
                case ShaderStyle.AddLight:
                    {
                        batcher.SetBlendMode(BlendMode.Additive);
                        float str = mat.GetFloat("_AddStr");
                        var add = mat.GetTexture("_AddTex");
                        // The strength becomes a grey that scales the added light, while the alpha
                        // stays the tint's so the glow fades with the object.
                        if (add is not null && str > 0)
                            Emit(batcher, mesh, worldToDevice, batcher.Handle(add), mat.GetTextureScale("_AddTex"), mat.GetTextureOffset("_AddTex"),
                                new Color(str, str, str, tint.A), VertexTint.Mesh, 0, 0);
                        float white = mat.GetFloat("_AddWhite");
                        if (white > 0)
                            Emit(batcher, mesh, worldToDevice, batcher.Handle(texture), scale, offset, new Color(white, white, white, tint.A), VertexTint.Mesh, 0, 0);
                        break;
                    }
                case ShaderStyle.Rim:
                    ComputeFacing(mesh, m, n);
                    batcher.SetBlendMode(BlendMode.Additive);
                    Emit(batcher, mesh, worldToDevice, 0, Vector2.One, Vector2.Zero, RimColor(mat, tint.A), VertexTint.Rim,
                        mat.GetFloat("_RimRange"), mat.GetFloat("_RimPow"));
                    break;
                case ShaderStyle.Cube:
                    ComputeFacing(mesh, m, n);
                    var env = mat.GetTexture("_EnvTex");
                    if (env is not null)
                    {
                        // The multiply pass comes before the rim, so the environment picture
                        // darkens the base but not the rim light. Without an environment texture
                        // only the rim is drawn.
                        batcher.SetBlendMode(BlendMode.Multiply);
                        Emit(batcher, mesh, worldToDevice, batcher.Handle(env), Vector2.One, Vector2.Zero, Color.White, VertexTint.Environment, 0, 0);
                    }
                    batcher.SetBlendMode(BlendMode.Additive);
                    Emit(batcher, mesh, worldToDevice, 0, Vector2.One, Vector2.Zero, RimColor(mat, tint.A), VertexTint.Rim,
                        mat.GetFloat("_RimRange"), mat.GetFloat("_RimPow"));
                    break;
            }
        }
        // The batcher is shared by the whole frame, and a SpriteRenderer without a material sets
        // no blend mode of its own, so alpha has to be restored here.
        batcher.SetBlendMode(BlendMode.Alpha);
    }

    private static Color RimColor(Material mat, float alpha) =>
        (mat.TryGetColor("_RimColor", out var c) ? c : Color.White).WithAlpha(alpha);

    private enum VertexTint
    {
        Mesh,
        Rim,
        Environment,
    }

    /// <summary>World facing per vertex: the normal when the mesh has them, else the direction from the object's origin.</summary>
    private void ComputeFacing(Mesh mesh, in Matrix4x4 m, int n)
    {
        var normals = mesh.Normals;
        var vs = mesh.Vertices;
        for (int i = 0; i < n; i++)
        {
            var local = i < normals.Length ? normals[i] : vs[i];
            var w = Vector3.TransformNormal(local, m);
            float len = w.Length();
            // Scaling changes the length, hence the division. A vanishing vector becomes zero,
            // which Emit shows as full rim (edge 1) or the middle of the environment picture (0.5,
            // 0.5).
            _facing[i] = len > 1e-9f ? w / len : Vector3.Zero;
        }
    }

    private void Emit(DrawBatcher batcher, Mesh mesh, in Affine2D worldToDevice, int texture, Vector2 uvScale, Vector2 uvOffset,
        Color tint, VertexTint mode, float rimRange, float rimPow)
    {
        var tris = mesh.Triangles;
        var uv = mesh.Uv;
        var cs = mesh.Colors;
        // Reserves one vertex per triangle index, so shared mesh vertices are written out once per
        // use and the loop must fill the whole span.
        var span = batcher.Reserve(texture, tris.Length);
        for (int k = 0; k < tris.Length; k++)
        {
            int i = tris[k];
            var w = _world[i];
            var p = worldToDevice.Apply(w.X, w.Y);
            float u = 0, v = 0;
            Color c;
            switch (mode)
            {
                case VertexTint.Rim:
                    {
                        // The edge is where the surface turns away from the viewer (facing across the view).
                        float edge = 1 - MathF.Abs(_facing[i].Z);
                        float range = rimRange > 1e-4f ? rimRange : 1e-4f;
                        // Remaps the outer rimRange of the edge to 0..1. With range 0.5 and facing
                        // z 0.2, edge is 0.8 and r is (0.8 - 0.5) / 0.5 = 0.6; a power of 2 then
                        // gives 0.36. The lower limit on range prevents division by zero.
                        float r = Mathf.Clamp01((edge - (1 - range)) / range);
                        r = MathF.Pow(r, rimPow > 1e-4f ? rimPow : 1e-4f);
                        c = tint * r;
                        c.A = tint.A * r;
                        break;
                    }
                case VertexTint.Environment:
                    // Maps facing from -1..1 to 0..1, with v flipped because it runs downwards:
                    // facing straight up reads v = 0.
                    u = _facing[i].X * 0.5f + 0.5f;
                    v = 0.5f - _facing[i].Y * 0.5f;
                    c = tint;
                    break;
                default:
                    {
                        var t = i < uv.Length ? uv[i] : Vector2.Zero;
                        // Scale and offset count from the texture's bottom, as effect materials are authored.
                        u = t.X * uvScale.X + uvOffset.X;
                        // Flips v, applies scale and offset, and flips back. Scale 0.5 with offset
                        // 0 maps 0..1 to 0.5..1, the lower half of the picture.
                        v = 1 - ((1 - t.Y) * uvScale.Y + uvOffset.Y);
                        c = i < cs.Length ? cs[i] * tint : tint;
                        break;
                    }
            }
            span[k] = new Vertex(p.X, p.Y, u, v, c.ToRgba());
        }
    }

    /// <summary>
    /// Fills _world for the snow style: each vertex position serves as a flake's centre and its uv
    /// picks the corner, so the corners of one flake need the same position to stay together.
    /// </summary>
    private void PlaceFlakes(Mesh mesh, Material mat, in Matrix4x4 m)
    {
        var vs = mesh.Vertices;
        var uv = mesh.Uv;
        float range = mat.GetFloat("_Range");
        if (range <= 0) range = 1;
        float size = mat.GetFloat("_Size");
        var move4 = mat.GetVector("_MoveTotal");
        var up4 = mat.GetVector("_CamUp");
        var target4 = mat.GetVector("_TargetPosition");
        var move = new Vector3(move4.X, move4.Y, move4.Z);
        var up = new Vector3(up4.X, up4.Y, up4.Z);
        // Normalizing a zero vector would give NaN, so unset or degenerate directions fall back to
        // the world axes.
        if (up.LengthSquared() < 1e-9f) up = Vector3.UnitY;
        up = Vector3.Normalize(up);
        var right = Vector3.Cross(up, Vector3.UnitZ);
        if (right.LengthSquared() < 1e-9f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        // The wrapping below works on local positions, so the target is brought into local space;
        // a matrix without an inverse leaves it at the local origin.
        var target = Matrix4x4.Invert(m, out var inv) ? Vector3.Transform(new Vector3(target4.X, target4.Y, target4.Z), inv) : Vector3.Zero;
        // The object's scale in the xy plane as one number, the root of the area factor: scales 2
        // and 8 give 4.
        float unit = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        for (int i = 0; i < vs.Length; i++)
        {
            var q = vs[i] + move;
            // Repeat every 2 × range, so each flake has a copy within range of the target.
            q.X += 2 * range * MathF.Floor(((target.X - q.X) / range + 1) * 0.5f);
            q.Y += 2 * range * MathF.Floor(((target.Y - q.Y) / range + 1) * 0.5f);
            q.Z += 2 * range * MathF.Floor(((target.Z - q.Z) / range + 1) * 0.5f);
            var centre = Vector3.Transform(q, m);
            var t = i < uv.Length ? uv[i] : Vector2.Zero;
            // The corner is offset after the transform, along right and up, so turning the object
            // moves the flakes without tilting them; uv (0, 0) is the upper left corner.
            _world[i] = centre + ((t.X - 0.5f) * right + (0.5f - t.Y) * up) * size * unit;
        }
    }
}
