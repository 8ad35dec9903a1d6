namespace Vocaria.Engine.Raylib;

/// <summary>What one step of a recorded frame does.</summary>
internal enum FrameStepKind
{
    Triangles,
    Blend,
    Scissor,
    Repeat,
    Shine,
}
