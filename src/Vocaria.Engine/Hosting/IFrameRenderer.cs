using Vocaria.Engine.Backend;

namespace Vocaria.Engine;

/// <summary>
/// The drawing pass, plugged into the engine. The host calls it once a frame after the frame's
/// logic and destroys, between the backend's BeginFrame and EndFrame.
/// </summary>
public interface IFrameRenderer
{
    void Render(Engine engine, IGraphicsBackend graphics);
}
