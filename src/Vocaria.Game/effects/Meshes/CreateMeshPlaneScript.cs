using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.Effects;

/// <summary>A unit square, lying or upright, centred or standing on an edge, optionally fading to a second colour at that edge.</summary>
public class CreateMeshPlaneScript : Behaviour
{
    public bool yUpFlag;
    public bool pivotUnder;
    public Color color = Color.White;
    public bool colorUnderFlag;
    public Color colorUnder = new(1, 1, 1, 0);
    private Mesh? _mesh;

    public Mesh? BuiltMesh => _mesh;

    public override void OnEnable()
    {
        var (vs, ns, uv, cs, tris) = PrimitiveMeshes.Plane(yUpFlag, pivotUnder, color, colorUnderFlag, colorUnder);
        var meshUv = System.Array.Empty<System.Numerics.Vector2>();
        _mesh = new Mesh { Name = "CreateMeshPlane", Vertices = vs, Normals = ns, Uv = EffMeshUv.ToMesh(uv, ref meshUv), Colors = cs, Triangles = tris };
        _mesh.MarkDynamic();
        (GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>()).Mesh = _mesh;
    }
}
