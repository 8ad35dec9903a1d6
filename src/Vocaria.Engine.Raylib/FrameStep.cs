using Vocaria.Engine.Backend;

namespace Vocaria.Engine.Raylib;

/// <summary>
/// One call of a recorded frame. Textures are kept by their GL id, not the engine's handle: a handle
/// freed after the frame may already name another texture, the id stays until the frame is let go.
/// </summary>
internal readonly record struct FrameStep(
    FrameStepKind Kind,
    uint TextureId,
    int Start,
    int Count,
    BlendMode Blend,
    RectI? Scissor,
    bool Repeat,
    ShineProgram? Shine = null);
