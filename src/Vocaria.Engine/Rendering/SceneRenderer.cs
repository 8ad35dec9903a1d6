using System.Runtime.CompilerServices;
using Vocaria.Engine.Backend;
using Vocaria.Engine.UI;

namespace Vocaria.Engine.Rendering;

/// <summary>
/// The engine's drawing pass: the sprite world under the main camera, sorted and batched, then
/// every canvas in sorting order on top. It installs itself as the engine's renderer the first
/// time something drawable is created, so hosts need no wiring.
/// </summary>
public sealed class SceneRenderer : IFrameRenderer
{
    private static readonly ConditionalWeakTable<Engine, SceneRenderer> s_renderers = new();

    private readonly List<Renderer> _renderers = new();
    private readonly List<Canvas> _canvases = new();
    private SortKey[] _keys = new SortKey[256];
    private Renderer[] _sorted = new Renderer[256];
    private Canvas[] _canvasOrder = new Canvas[16];
    private long[] _canvasKeys = new long[16];
    private long _sequence;

    private SceneRenderer() { }

    public RenderContext Context { get; } = new();

    /// <summary>Backend calls of the last frame (for benchmarks and tests).</summary>
    public int LastDrawCalls { get; private set; }
    public int LastTriangles { get; private set; }
    public int LastRenderersDrawn { get; private set; }

    /// <summary>
    /// The renderer of an engine, installed as its drawing pass when the engine has none. A host
    /// that wraps it (to draw into another backend, or to measure) keeps getting the same instance.
    /// </summary>
    public static SceneRenderer For(Engine engine)
    {
        if (engine.Renderer is SceneRenderer r) return r;
        r = s_renderers.GetValue(engine, _ => new SceneRenderer());
        engine.Renderer ??= r;
        return r;
    }

    internal void Register(Renderer r) => Register(_renderers, r);

    internal void Unregister(Renderer r) => Unregister(_renderers, r);

    internal void Register(Canvas c) => Register(_canvases, c);

    internal void Unregister(Canvas c) => Unregister(_canvases, c);

    private void Register<T>(List<T> list, T item) where T : class, ISceneRegistered
    {
        if (item.RegistryIndex >= 0) return;
        item.RegistryIndex = list.Count;
        item.Sequence = ++_sequence;
        list.Add(item);
    }

    /// <summary>Swaps the last entry into the freed slot, so leaving costs the same at any size.</summary>
    private static void Unregister<T>(List<T> list, T item) where T : class, ISceneRegistered
    {
        int i = item.RegistryIndex;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], item)) return;
        int last = list.Count - 1;
        list[i] = list[last];
        list[i].RegistryIndex = i;
        list.RemoveAt(last);
        item.RegistryIndex = -1;
    }

    /// <summary>Live canvases, front-most (highest sorting order, latest created) first; valid until the next call.</summary>
    internal ReadOnlySpan<Canvas> CanvasesFrontToBack(Engine engine)
    {
        int n = SortCanvases(engine);
        Array.Reverse(_canvasOrder, 0, n);
        return _canvasOrder.AsSpan(0, n);
    }

    private int SortCanvases(Engine engine)
    {
        int n = 0;
        int w = engine.Backend.Width, h = engine.Backend.Height;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootOrOverride) continue;
            if (n == _canvasOrder.Length)
            {
                Array.Resize(ref _canvasOrder, n * 2);
                Array.Resize(ref _canvasKeys, n * 2);
            }
            _canvasOrder[n] = c;
            _canvasKeys[n] = ((long)c.EffectiveSortingOrder << 32) + (c.Sequence & 0xffffffffL);
            n++;
        }
        Array.Sort(_canvasKeys, _canvasOrder, 0, n);
        return n;
    }

    public void Render(Engine engine, IGraphicsBackend graphics)
    {
        var ctx = Context;
        ctx.DeviceWidth = engine.Backend.Width;
        ctx.DeviceHeight = engine.Backend.Height;
        var batcher = ctx.Batcher;
        batcher.Begin(graphics);
        int drawn = 0;

        if (_renderers.Count > 0 && WorldView.TryGet(engine, out var view))
        {
            var worldToDevice = view.WorldToDevice(ctx.DeviceWidth, ctx.DeviceHeight);
            int n = 0;
            if (_keys.Length < _renderers.Count)
            {
                _keys = new SortKey[_renderers.Count * 2];
                _sorted = new Renderer[_renderers.Count * 2];
            }
            for (int i = 0; i < _renderers.Count; i++)
            {
                var r = _renderers[i];
                if (!r.IsActiveAndEnabled) continue;
                var m = r.Transform.LocalToWorldMatrix;
                r.FrameLocalToWorld = Affine2D.FromMatrix(m);
                _keys[n] = new SortKey(r.SortingLayerValue, r.SortingOrder, r.Material?.RenderQueue ?? 0, m.M43, r.Sequence);
                _sorted[n] = r;
                n++;
            }
            Array.Sort(_keys, _sorted, 0, n);
            for (int i = 0; i < n; i++)
            {
                // One broken renderer must not blank the whole frame.
                try { _sorted[i].Draw(ctx, worldToDevice); }
                catch (Exception e) { engine.World.Report(e, _sorted[i]); }
            }
            drawn = n;
            Array.Clear(_sorted, 0, n);
        }

        if (_canvases.Count > 0)
        {
            int n = SortCanvases(engine);
            for (int i = 0; i < n; i++) _canvasOrder[i].Draw(ctx);
            Array.Clear(_canvasOrder, 0, n);
        }

        batcher.End();
        LastDrawCalls = batcher.DrawCalls;
        LastTriangles = batcher.TrianglesDrawn;
        LastRenderersDrawn = drawn;
    }

    private readonly struct SortKey : IComparable<SortKey>
    {
        private readonly int _layer, _order, _queue;
        private readonly float _z;
        private readonly long _seq;

        public SortKey(int layer, int order, int queue, float z, long seq)
        {
            _layer = layer; _order = order; _queue = queue; _z = z; _seq = seq;
        }

        public int CompareTo(SortKey o)
        {
            if (_layer != o._layer) return _layer < o._layer ? -1 : 1;
            if (_order != o._order) return _order < o._order ? -1 : 1;
            if (_queue != o._queue) return _queue < o._queue ? -1 : 1;
            // Farther (larger z) first, so nearer things are drawn over them.
            if (_z != o._z) return _z > o._z ? -1 : 1;
            return _seq.CompareTo(o._seq);
        }
    }
}
