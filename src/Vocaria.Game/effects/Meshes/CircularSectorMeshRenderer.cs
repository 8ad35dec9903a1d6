using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.Effects;

/// <summary>
/// A pie slice rebuilt every frame from its angle (a pie gauge): whatever changes <see cref="degree"/>
/// changes the shape in the next frame. A zero interval, like a zero sweep, builds no slices.
/// </summary>
public class CircularSectorMeshRenderer : Behaviour
{
    public float degree = 180;
    public float intervalDegree = 5;
    public float beginOffsetDegree;
    public float radius = 10;
    private Mesh? mesh;
    private MeshFilter? meshFilter;
    private readonly SectorMeshBuilder builder = new();
    private System.Numerics.Vector2[] uvs = System.Array.Empty<System.Numerics.Vector2>();
    private System.Numerics.Vector3[] normals = System.Array.Empty<System.Numerics.Vector3>();

    public Mesh? BuiltMesh => mesh;
    public SectorMeshBuilder Builder => builder;

    public override void Start()
    {
        mesh = new Mesh { Name = "CircularSectorMesh" };
        mesh.MarkDynamic();
        meshFilter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
    }

    public override void Update()
    {
        if (mesh is null) return;
        builder.Build(degree, intervalDegree, beginOffsetDegree, radius);
        if (builder.Resized) mesh.Clear();
        mesh.Vertices = builder.Vertices;
        mesh.Triangles = builder.Triangles;
        mesh.Uv = EffMeshUv.ToMesh(builder.Uvs, ref uvs);
        if (normals.Length != builder.Vertices.Length) normals = new System.Numerics.Vector3[builder.Vertices.Length];
        mesh.RecalculateNormals(normals);
        if (meshFilter is not null) meshFilter.Mesh = mesh;
    }
}
