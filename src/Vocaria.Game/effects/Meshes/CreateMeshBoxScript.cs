using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.Effects;

/// <summary>A unit cube with one vertex colour, built on its object each time it is enabled.</summary>
public class CreateMeshBoxScript : Behaviour
{
    public bool pivotUnder;
    public Color color = Color.White;
    private Mesh? _mesh;

    public Mesh? BuiltMesh => _mesh;

    public override void OnEnable()
    {
        var (vs, ns, uv, cs, tris) = PrimitiveMeshes.Box(pivotUnder, color);
        var meshUv = System.Array.Empty<System.Numerics.Vector2>();
        _mesh = new Mesh { Name = "CreateMeshBox", Vertices = vs, Normals = ns, Uv = EffMeshUv.ToMesh(uv, ref meshUv), Colors = cs, Triangles = tris };
        (GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>()).Mesh = _mesh;
    }
}
