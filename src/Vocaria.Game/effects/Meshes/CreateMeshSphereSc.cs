using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.Effects;

/// <summary>A sphere built on its object, optionally spiked on every second ring with a spike length that can follow a curve.</summary>
public class CreateMeshSphereSc : Behaviour
{
    private EffAnimationScript? effsc;
    public int split = 12;
    public int hDiv = 8;
    public Color color = Color.White;
    public bool jagged;
    public float scaleOut = 1;
    private float scaleOutSize;
    public bool randomFlag;
    public Color colorOut = Color.White;
    public bool creatNormalFlag;
    public bool meshUpdateFlag;
    private readonly SphereMeshBuilder builder = new();
    private System.Numerics.Vector2[] meshUv = Array.Empty<System.Numerics.Vector2>();
    private Mesh? mesh;
    private MeshFilter? getMeshFilter;
    private readonly float[] rnd = new float[32];
    public bool jaggedCurveFlag;
    public AnimationCurve jaggedCurve = AnimationCurve.EaseInOut(0, 1, 1, 3);

    public Mesh? BuiltMesh => mesh;
    public SphereMeshBuilder Builder => builder;
    public float ScaleOutSize => scaleOutSize;

    public override void Start()
    {
        effsc = GetComponent<EffAnimationScript>();
        getMeshFilter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        mesh = new Mesh { Name = "CreateMeshSphere" };
        split = Math.Clamp(split, 1, 128);
        Init(true);
    }

    /// <summary><paramref name="b"/> true draws new spike factors; false rebuilds at once with the old ones.</summary>
    public void Init(bool b)
    {
        if (b)
            for (int i = 0; i < rnd.Length; i++) rnd[i] = GameRandom.Range(1f, 3f);
        BuildMesh();
    }

    public override void Update()
    {
        if (!meshUpdateFlag) return;
        // The animator's own local time: its timer field is never advanced.
        if (jaggedCurveFlag && effsc is not null) scaleOut = jaggedCurve.Evaluate(effsc.setTimer);
        BuildMesh();
    }

    private void BuildMesh()
    {
        if (mesh is null) return;
        scaleOutSize = scaleOut;
        builder.Build(split, hDiv, color, jagged, scaleOut, randomFlag, colorOut, rnd, creatNormalFlag);
        mesh.Vertices = builder.Vertices;
        mesh.Uv = EffMeshUv.ToMesh(builder.Uvs, ref meshUv);
        mesh.Triangles = builder.Triangles;
        mesh.Colors = builder.Colors;
        if (creatNormalFlag) mesh.Normals = builder.Normals;
        if (getMeshFilter is not null) getMeshFilter.Mesh = mesh;
    }
}
