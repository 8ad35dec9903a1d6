using Vocaria.Engine.Backend;

namespace Vocaria.Engine.Rendering;

/// <summary>What a renderer draws with during one frame: the batcher, the device size and the frame's statistics.</summary>
public sealed class RenderContext
{
    internal RenderContext() { }

    public DrawBatcher Batcher { get; } = new();

    public int DeviceWidth { get; internal set; }
    public int DeviceHeight { get; internal set; }

    public IGraphicsBackend Graphics => Batcher.Backend;
}
