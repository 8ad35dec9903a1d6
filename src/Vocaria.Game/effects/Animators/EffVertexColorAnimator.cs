using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.Effects;

/// <summary>
/// Runs every vertex colour of the object's mesh through a gradient: the frame time is multiplied
/// by <see cref="vColorSpeed"/> (0.25 gives one pass in four seconds). The position is kept in the
/// clock's delay timer field, as the effect templates expect.
/// </summary>
public abstract class EffVertexColorAnimator : Behaviour
{
    public bool updateColorFlag;
    public Gradient gradientColor = new();
    public float vColorSpeed = 0.25f;
    public VCOLOR_LOOPMODE vColorLoopMode;
    private Mesh? getMesh;
    private Color[] newColor = Array.Empty<Color>();

    protected IEffClock? Clock { get; private set; }

    protected abstract IEffClock? FindClock();

    public override void Start()
    {
        if (!updateColorFlag) return;
        Clock = FindClock();
        getMesh = GetComponent<MeshFilter>()?.Mesh;
        if (getMesh is not null) newColor = new Color[getMesh.Vertices.Length];
        SetColor();
    }

    public override void Update()
    {
        if (!updateColorFlag || Clock is null) return;
        if (Clock.UpdateDelayFlag && Clock.UpdateDelayTime > Clock.DelayTimer)
        {
            Clock.DelayTimer += Time.DeltaTime;
            return;
        }
        SetColor();
    }

    public void SetColor()
    {
        if (Clock is null) return;
        float p = Clock.DelTimer;
        switch (vColorLoopMode)
        {
            case VCOLOR_LOOPMODE.往復:
                p = MathF.Sin(Time.Elapsed * vColorSpeed) * 0.5f + 0.5f;
                break;
            case VCOLOR_LOOPMODE.ループ:
                p += Time.DeltaTime * vColorSpeed;
                if (p >= 1) p = 0;
                break;
            default:
                p += Time.DeltaTime * vColorSpeed;
                if (p >= 1) p = 1;
                break;
        }
        Clock.DelTimer = p;
        if (getMesh is null) return;
        // The builders may have resized the mesh since the last frame.
        if (newColor.Length != getMesh.Vertices.Length) newColor = new Color[getMesh.Vertices.Length];
        var c = gradientColor.Evaluate(p);
        for (int i = 0; i < newColor.Length; i++) newColor[i] = c;
        getMesh.Colors = newColor;
    }
}
