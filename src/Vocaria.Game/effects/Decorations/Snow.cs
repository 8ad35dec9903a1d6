using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.Effects;

/// <summary>
/// A snowfall of 160 flakes in one mesh: each flake is four vertices at one random point that the
/// snow material spreads into a square; every frame the material is told where the camera looks
/// and how far the snow has drifted (falling 2 units a second, wandering sideways with slow noise).
/// </summary>
public class Snow : Behaviour
{
    public const int SNOW_NUM = 160;
    private Vector3[] vertices_ = new Vector3[SNOW_NUM * 4];
    private int[] triangles_ = new int[SNOW_NUM * 6];
    private Vector2[] uvs_ = new Vector2[SNOW_NUM * 4];
    private float range_ = 16;
    private float rangeR_ = 1f / 16;
    private Vector3 move_ = Vector3.Zero;
    private Mesh? mesh;

    public Vector3 Move => move_;
    public Mesh? BuiltMesh => mesh;

    public override void Start()
    {
        range_ = 16;
        rangeR_ = 0.0625f;
        for (int i = 0; i < SNOW_NUM; i++)
        {
            var p = new Vector3(GameRandom.Range(-range_, range_), GameRandom.Range(-range_, range_), GameRandom.Range(-range_, range_));
            int a = i * 4;
            vertices_[a] = vertices_[a + 1] = vertices_[a + 2] = vertices_[a + 3] = p;
            int t = i * 6;
            triangles_[t] = a; triangles_[t + 1] = a + 1; triangles_[t + 2] = a + 2;
            triangles_[t + 3] = a + 2; triangles_[t + 4] = a + 1; triangles_[t + 5] = a + 3;
            // Texture points (0, 0), (1, 0), (0, 1), (1, 1) from the bottom, as the mesh counts them from the top.
            uvs_[a] = new Vector2(0, 1);
            uvs_[a + 1] = new Vector2(1, 1);
            uvs_[a + 2] = new Vector2(0, 0);
            uvs_[a + 3] = new Vector2(1, 0);
        }
        mesh = new Mesh { Name = "MeshSnowFlakes", Vertices = vertices_, Triangles = triangles_, Uv = uvs_ };
        (GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>()).Mesh = mesh;
        Tweens.ScaleTo(GameObject, new Vector3(11, 11, 11), 11);
    }

    public override void LateUpdate()
    {
        var cam = Camera.Main;
        var mat = GetComponent<Renderer>()?.Material;
        if (cam is not null && mat is not null)
        {
            var target = cam.Transform.Position + cam.Transform.Forward * range_;
            var up = cam.Transform.Up;
            mat.SetFloat("_Range", range_);
            mat.SetFloat("_RangeR", rangeR_);
            mat.SetFloat("_Size", 0.1f);
            mat.SetVector("_MoveTotal", new Vector4(move_, 0));
            mat.SetVector("_CamUp", new Vector4(up, 0));
            mat.SetVector("_TargetPosition", new Vector4(target, 0));
        }
        Drift(ref move_, Time.Elapsed, Time.DeltaTime, range_);
    }

    /// <summary>One frame of drift, each component wrapped into [0, 2 × range].</summary>
    public static void Drift(ref Vector3 move, float t, float dt, float range)
    {
        move.X += (Mathf.PerlinNoise(0, 0.1f * t) - 0.5f) * 10 * dt;
        move.Y -= 2 * dt;
        move.Z += (Mathf.PerlinNoise(0.1f * t, 0) - 0.5f) * 10 * dt;
        move.X = Wrap(move.X, range);
        move.Y = Wrap(move.Y, range);
        move.Z = Wrap(move.Z, range);
    }

    /// <summary>A drift component put back into [0, 2 × range], as the flakes repeat with that period.</summary>
    public static float Wrap(float v, float range)
    {
        float span = 2 * range;
        return Math.Clamp(v - span * MathF.Floor(v / span), 0, span);
    }
}
