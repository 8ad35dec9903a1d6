using System.Numerics;

namespace Vocaria.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the sprite world under the main camera. Drawing order: sorting
/// layer, then sorting order, then depth (the farther world z first, so a smaller z is nearer),
/// then creation order. A disabled renderer draws nothing but still reports its bounds.
/// </summary>
public abstract class Renderer : Behaviour, ISceneRegistered
{
    private string _sortingLayerName = SortingLayers.Default;

    internal int RegistryIndex = -1;
    internal long Sequence;
    int ISceneRegistered.RegistryIndex { get => RegistryIndex; set => RegistryIndex = value; }
    long ISceneRegistered.Sequence { get => Sequence; set => Sequence = value; }

    /// <summary>The world placement read once this frame while sorting; drawing reuses it.</summary>
    internal Affine2D FrameLocalToWorld;

    // Copied with the renderer on purpose: a copy was built with the same alpha.
    private float? _templateAlpha;

    private Color _rgbaSource = Color.White;
    private Backend.Rgba _rgba = Backend.Rgba.White;

    /// <summary>A colour as bytes, converted again only when it changed since the last frame.</summary>
    protected Backend.Rgba CachedRgba(Color color)
    {
        if (color != _rgbaSource)
        {
            _rgbaSource = color;
            _rgba = color.ToRgba();
        }
        return _rgba;
    }

    /// <summary>
    /// The alpha the renderer was built with, before any fade: fades run between transparent and
    /// this (a half-dark sheet fades in to half dark, not to black). It is remembered the first
    /// time a fade touches the renderer; one without a colour counts as opaque.
    /// </summary>
    public float TemplateAlpha => _templateAlpha ??= this is IColorTarget target ? target.Color.A : 1f;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set { _sortingLayerName = value ?? SortingLayers.Default; SortingLayerValue = SortingLayers.ValueOf(_sortingLayerName); }
    }

    internal int SortingLayerValue { get; private set; } = SortingLayers.ValueOf(SortingLayers.Default);

    public int SortingOrder { get; set; }

    /// <summary>How the renderer draws; null draws its own texture and colour with alpha blending.</summary>
    public Graphics.Material? Material { get; set; }

    /// <summary>The material unless it was destroyed.</summary>
    protected Graphics.Material? LiveMaterial => Material is { IsDestroyed: false } m ? m : null;

    /// <summary>What the renderer covers in world units.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Draws through the world-to-device map of the main camera.</summary>
    protected internal abstract void Draw(RenderContext context, in Affine2D worldToDevice);

    public sealed override void Awake()
    {
        SceneRenderer.For(GameObject.Engine).Register(this);
        OnRendererAwake();
    }

    public sealed override void OnDestroy()
    {
        SceneRenderer.For(GameObject.Engine).Unregister(this);
        OnRendererDestroy();
    }

    /// <summary>A copied renderer starts unregistered, with caches of its own.</summary>
    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        RegistryIndex = -1;
        Sequence = 0;
        ResetCaches();
    }

    /// <summary>Replaces caches a field-by-field copy would share with the original.</summary>
    internal virtual void ResetCaches() { }

    protected virtual void OnRendererAwake() { }

    protected virtual void OnRendererDestroy() { }

    /// <summary>The world box of a local rectangle under this object's transform.</summary>
    protected Bounds WorldBoundsOf(float x0, float y0, float x1, float y1)
    {
        var m = Transform.LocalToWorldMatrix;
        var a = Vector3.Transform(new Vector3(x0, y0, 0), m);
        var b = Vector3.Transform(new Vector3(x1, y0, 0), m);
        var c = Vector3.Transform(new Vector3(x1, y1, 0), m);
        var d = Vector3.Transform(new Vector3(x0, y1, 0), m);
        var min = Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d));
        var max = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d));
        return Bounds.FromMinMax(min, max);
    }
}
