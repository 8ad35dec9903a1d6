namespace Vocaria.Engine.Graphics;

/// <summary>The ways of drawing the engine knows; a <see cref="Shader"/> names one of them with its blend.</summary>
public enum ShaderStyle
{
    /// <summary>The main texture, scrolled by its offset and tinted.</summary>
    Plain,

    /// <summary>Plain, then "_AddTex" added on top scaled by "_AddStr", then the picture whitened by "_AddWhite".</summary>
    AddLight,

    /// <summary>Plain with an edge tint: the rim from "_RimRange" (how far in) and "_RimPow" (how sharply), coloured "_RimColor" (white unless set).</summary>
    Rim,

    /// <summary>Plain, then "_EnvTex" multiplied in as an environment picture looked up by the surface's facing, with the rim of <see cref="Rim"/>.</summary>
    Cube,

    /// <summary>Plain, then a bright band added across the picture at "_NowTime" (−0.5 to 0.5 crosses it) while it is below "_EndTime".</summary>
    Shine,

    /// <summary>
    /// The band of <see cref="Shine"/> lit per pixel by the backend's shine program, from "_NowTime" and
    /// "_EndTime" on every frame; a backend without the program gets the band drawn as triangles.
    /// </summary>
    ShineProgram,

    /// <summary>
    /// Each group of four vertices at one point is a flake: moved by "_MoveTotal", repeated every
    /// 2 × "_Range" so it stays within "_Range" of "_TargetPosition", and drawn as a square of
    /// "_Size" facing the camera with "_CamUp" as its up.
    /// </summary>
    Snow,
}
