/*
 * Turns a set of public shape fields into a tube mesh and, while meshUpdateFlag is on, animates
 * those fields over time. OnEnable makes the mesh and calls Init, which sizes the builder, draws
 * random factors and builds once, so a still shape needs nothing further. Start records the time
 * from which the curves are read. Update then builds from the current fields and afterwards writes
 * the curve values for time t back into them, so the fields are both settings and animation state.
 * BuildMesh is the one path from the fields to the mesh: Params copies them, the builder fills its
 * arrays, and these go to the mesh.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.Effects;

/// <summary>
/// An open tube around the vertical axis built on its object (growing rings, rising walls, arcs
/// that draw themselves, spirals, jagged bursts), rebuilt every frame from curves while it animates.
/// </summary>
public class CreateMeshCylinderScript : Behaviour
{
    public int _split = 16;
    public float _vTop = 0.5f;
    public float _vUnder = 0.5f;
    public float _vHightUp = 1;
    public bool vCenterFlag;
    public float _vHightCenter = 0.5f;
    public Color _colorTop = new(1, 0, 0, 1);
    public Color _colorCenter = new(1, 1, 1, 1);
    public Color _colorUnder = new(0.5f, 1, 1, 0.5f);
    public bool _colorUnderFlag;
    public float _jagged;
    public bool _gaussAlpha;
    public float _spiral;
    /// <summary>
    /// Not only a setting: BuildMesh overwrites it with the count the builder returns, and
    /// displayCurve does so while displayFlag is on.
    /// </summary>
    public int _displays = 16;
    public bool _changUV;
    public float _scaleUV_x = 1, _scaleUV_y = 1;
    public float _offsetUV_x, _offsetUV_y;
    public bool _creatNormal;
    public bool displayFlag;
    public AnimationCurve displayCurve = DefaultCurve();
    public bool vTopFlag;
    public AnimationCurve vTopCurve = DefaultCurve();
    public bool vUnderFlag;
    public AnimationCurve vUnderCurve = DefaultCurve();
    public bool vHightFlag;
    public AnimationCurve vHightCurve = DefaultCurve();
    public bool colorTopFlag;
    public AnimationCurve colorTopCurve_r = DefaultCurve(), colorTopCurve_g = DefaultCurve(), colorTopCurve_b = DefaultCurve();
    public bool colorTopAlpha;
    public AnimationCurve colorTopCurve_a = DefaultCurve();
    public bool colorUnderFlag;
    public AnimationCurve colorUnderCurve_r = DefaultCurve(), colorUnderCurve_g = DefaultCurve(), colorUnderCurve_b = DefaultCurve();
    public bool colorUnderAlpha;
    public AnimationCurve colorUnderCurve_a = DefaultCurve();
    public bool jaggedFlag;
    public AnimationCurve jaggedCurve = DefaultCurve();
    public bool SpiralFlag;
    public AnimationCurve SpiralCurve = DefaultCurve();
    /// <summary>
    /// One factor from 0 to 0.5 per vertex slot, kept between builds so that the random part of the
    /// shape holds still from frame to frame.
    /// </summary>
    private float[] rndaa = Array.Empty<float>();
    private RingMeshBuilder builder = new();
    private Vector2[] meshUv = Array.Empty<Vector2>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private float _nDiv;
    public bool meshUpdateFlag;
    private Mesh? _mesh;
    private MeshFilter? getMeshFilter;
    private float startTime, timer;
    public bool timeScaleFlag = true;
    public bool updateDelayFlag;
    public float updateDelayTime;

    /// <summary>
    /// A method, so that each field gets a curve of its own, rising from 0 at time 0 to 1 at time
    /// 1.
    /// </summary>
    private static AnimationCurve DefaultCurve() => AnimationCurve.EaseInOut(0, 0, 1, 1);

    /// <summary>The built mesh (for tests and the scenes that show it).</summary>
    public Mesh? BuiltMesh => _mesh;

    /// <summary>
    /// Init replaces the builder, so fetch it again after each enabling.
    /// </summary>
    public RingMeshBuilder Builder => builder;

    /// <summary>
    /// Start and Update must read the same clock: changing timeScaleFlag in between would subtract
    /// a start time taken from the other one.
    /// </summary>
    private float Now => timeScaleFlag ? Time.Elapsed : Time.RealtimeSinceStartup;

    public override void OnEnable()
    {
        getMeshFilter ??= GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        _mesh = new Mesh { Name = "CreateMeshCylinder" };
        _mesh.MarkDynamic();
        // Clamped before Init divides by it: a _split of 0 becomes 1.
        _split = Math.Clamp(_split, 1, RingMeshBuilder.MaxSegments);
        Init(true);
    }

    public override void Start()
    {
        // The start time is taken only if the flag is already on here.
        if (!meshUpdateFlag) return;
        startTime = Now;
        // The delay moves the curves' zero point too: starting at 2 with a delay of 0.5, the clock
        // at 2.6 gives t = 0.1, not 0.6.
        if (updateDelayFlag) startTime += updateDelayTime;
    }

    /// <summary>Prepares the arrays; <paramref name="b"/> true draws new random factors, false rebuilds at once with the old ones.</summary>
    public void Init(bool b)
    {
        // A fresh builder per enabling: the arrays are sized for the segments asked for now.
        builder = new RingMeshBuilder();
        builder.EnsureCapacity(_displays, vCenterFlag);
        // Even with b false, a changed vertex count draws all factors anew.
        if (b || rndaa.Length != builder.Vertices.Length)
        {
            rndaa = new float[builder.Vertices.Length];
            for (int i = 0; i < rndaa.Length; i++) rndaa[i] = GameRandom.Range(0f, 0.5f);
        }
        _nDiv = 1f / _split;
        BuildMesh();
    }

    public override void Update()
    {
        if (!meshUpdateFlag) return;
        timer = Now;
        // Until the delay is over, the mesh built on enabling stays as it is.
        if (updateDelayFlag && timer <= startTime) return;
        // Built before the curves are read, so their values show one update later and the first
        // animated build still uses the fields as set.
        BuildMesh();
        float t = timer - startTime;
        // The cast drops the fraction: 7.9 shows 7 segments.
        if (displayFlag) _displays = (int)displayCurve.Evaluate(t);
        if (vTopFlag) _vTop = vTopCurve.Evaluate(t);
        if (vUnderFlag) _vUnder = vUnderCurve.Evaluate(t);
        if (vHightFlag) _vHightUp = vHightCurve.Evaluate(t);
        if (colorTopFlag)
        {
            _colorTop.R = colorTopCurve_r.Evaluate(t);
            _colorTop.G = colorTopCurve_g.Evaluate(t);
            _colorTop.B = colorTopCurve_b.Evaluate(t);
        }
        // Alpha has its own switch, so a fade can run while the colour stays as set.
        if (colorTopAlpha) _colorTop.A = colorTopCurve_a.Evaluate(t);
        if (colorUnderFlag)
        {
            _colorUnder.R = colorUnderCurve_r.Evaluate(t);
            _colorUnder.G = colorUnderCurve_g.Evaluate(t);
            _colorUnder.B = colorUnderCurve_b.Evaluate(t);
        }
        if (colorUnderAlpha) _colorUnder.A = colorUnderCurve_a.Evaluate(t);
        if (jaggedFlag) _jagged = jaggedCurve.Evaluate(t);
        if (SpiralFlag) _spiral = SpiralCurve.Evaluate(t);
    }

    private RingMeshParams Params() => new()
    {
        Split = _split,
        VTop = _vTop,
        VUnder = _vUnder,
        VHightUp = _vHightUp,
        VCenterFlag = vCenterFlag,
        VHightCenter = _vHightCenter,
        ColorTop = _colorTop,
        ColorCenter = _colorCenter,
        ColorUnder = _colorUnder,
        ColorUnderFlag = _colorUnderFlag,
        Jagged = _jagged,
        GaussAlpha = _gaussAlpha,
        Spiral = _spiral,
        Displays = _displays,
        ChangUV = _changUV,
        ScaleUVX = _scaleUV_x,
        ScaleUVY = _scaleUV_y,
        OffsetUVX = _offsetUV_x,
        OffsetUVY = _offsetUV_y,
    };

    private void BuildMesh()
    {
        // Init is public and may run before the first enabling, when there is no mesh to fill.
        if (_mesh is null) return;
        // Read before Build, which can change the array length.
        int before = builder.Vertices.Length;
        _displays = builder.Build(Params(), rndaa);
        var vs = builder.Vertices;
        if (vs.Length != before && rndaa.Length < vs.Length)
        {
            // The arrays grew with the segment count: the new slots get random factors of their own.
            int old = rndaa.Length;
            // Existing factors keep their slots, so the part already drawn does not change shape;
            // the new ones first count in the next build.
            Array.Resize(ref rndaa, vs.Length);
            for (int i = old; i < rndaa.Length; i++) rndaa[i] = GameRandom.Range(0f, 0.5f);
        }
        if (meshUv.Length != vs.Length) meshUv = new Vector2[vs.Length];
        var uv = builder.Uvs;
        // The mesh counts texture rows from the top; the builder from the bottom.
        for (int i = 0; i < uv.Length; i++) meshUv[i] = new Vector2(uv[i].X, 1 - uv[i].Y);
        _mesh.Vertices = vs;
        _mesh.Uv = meshUv;
        _mesh.Colors = builder.Colors;
        _mesh.Triangles = builder.Triangles;
        if (_creatNormal)
        {
            // The buffer is kept between frames and replaced only when the vertex count changes.
            if (normals.Length != vs.Length) normals = new Vector3[vs.Length];
            _mesh.RecalculateNormals(normals);
        }
        if (getMeshFilter is not null) getMeshFilter.Mesh = _mesh;
    }
}
