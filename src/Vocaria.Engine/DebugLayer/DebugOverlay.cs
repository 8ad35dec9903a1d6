using System.Runtime.CompilerServices;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;

namespace Vocaria.Engine.DebugLayer;

/// <summary>
/// The debug layer of one engine: plain buttons that developer components ask for each frame, drawn
/// after everything else (the canvases included) and answered with the press of that frame. It wraps
/// the engine's drawing pass the first time a button is asked for, so a game without developer
/// components never pays for it.
/// </summary>
public sealed class DebugOverlay : IFrameRenderer
{
    private static readonly ConditionalWeakTable<Engine, DebugOverlay> s_overlays = new();

    private static readonly Rgba Face = new(40, 40, 46, 220);
    private static readonly Rgba Edge = new(200, 200, 210, 255);
    private static readonly Rgba Label = new(255, 255, 255, 255);

    private readonly Engine _engine;
    private readonly IFrameRenderer? _inner;
    private readonly List<DebugButton> _pending = new();
    private readonly List<DebugButton> _drawn = new();
    private readonly DrawBatcher _batcher = new();
    private readonly TextLayout _layout = new();
    private readonly TextDrawer _drawer = new();

    private DebugOverlay(Engine engine)
    {
        _engine = engine;
        _inner = engine.Renderer ?? SceneRenderer.For(engine);
        engine.Renderer = this;
    }

    /// <summary>The layer of an engine, put in front of its drawing pass on first use.</summary>
    public static DebugOverlay For(Engine engine) => s_overlays.GetValue(engine, e => new DebugOverlay(e));

    /// <summary>The buttons of the last frame drawn, in the order they were asked for.</summary>
    public IReadOnlyList<DebugButton> LastFrame => _drawn;

    /// <summary>Asks for a button this frame; true when the pointer went down inside it in this frame.</summary>
    public bool Button(Rect rect, string label)
    {
        _pending.Add(new DebugButton(rect, label));
        var input = _engine.Input;
        if (!input.PointerPressed) return false;
        var p = input.PointerDevicePosition;
        return p.X >= rect.X && p.X < rect.X + rect.Width && p.Y >= rect.Y && p.Y < rect.Y + rect.Height;
    }

    public void Render(Engine engine, IGraphicsBackend graphics)
    {
        _inner?.Render(engine, graphics);
        _drawn.Clear();
        _drawn.AddRange(_pending);
        _pending.Clear();
        if (_drawn.Count == 0) return;
        _batcher.Begin(graphics);
        try
        {
            foreach (var button in _drawn) Draw(button);
        }
        finally
        {
            _batcher.End();
        }
    }

    private void Draw(DebugButton button)
    {
        var r = button.Rect;
        Quad(r.X, r.Y, r.Width, r.Height, Edge);
        Quad(r.X + 1, r.Y + 1, r.Width - 2, r.Height - 2, Face);
        var font = Font.Default;
        var size = MathF.Max(8, MathF.Min(20, r.Height * 0.6f));
        var settings = new TextLayoutSettings(font, size) { RichText = false };
        _layout.Layout(button.Label, settings);
        _drawer.Invalidate();
        // The layout runs upwards from its first line; the screen runs down.
        var x = r.X + MathF.Max(2, (r.Width - _layout.Width) / 2) - _layout.Left;
        var y = r.Y + (r.Height - _layout.Height) / 2;
        var toDevice = new Affine2D(1, 0, 0, -1, x, y);
        _drawer.Draw(_batcher, _layout, font, 0, toDevice, Label);
    }

    private void Quad(float x, float y, float w, float h, Rgba color) =>
        _batcher.AddQuad(0, x, y, x + w, y, x + w, y + h, x, y + h, 0, 0, 1, 1, color);
}
