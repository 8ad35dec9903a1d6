using Vocaria.Engine.Backend;
using Vocaria.Engine.Graphics;

namespace Vocaria.Game.Effects;

/// <summary>
/// The game's shaders by name. The effect shaders tint with twice "_Color", so the animators'
/// mid-grey default leaves a picture as it is; the two whose names end in "Off" ignore "_Color"
/// (colour off) and draw the texture as it is.
/// </summary>
public static class EffectShaders
{
    public static readonly Shader Blend = new("Effect/eff_BlendShader", ShaderStyle.Plain, BlendMode.Alpha, 2);
    public static readonly Shader Add = new("Effect/eff_AddShader", ShaderStyle.Plain, BlendMode.Additive, 2);
    public static readonly Shader Sub = new("Effect/eff_SubShader", ShaderStyle.Plain, BlendMode.Subtractive, 2);
    public static readonly Shader AddLight = new("Effect/eff_AddLightShader", ShaderStyle.AddLight, BlendMode.Alpha, 2);
    public static readonly Shader Rim = new("Effect/eff_RimShader", ShaderStyle.Rim, BlendMode.Alpha, 2);
    public static readonly Shader Cube = new("Effect/eff_CubeShader", ShaderStyle.Cube, BlendMode.Alpha, 2);
    public static readonly Shader BlendOff = new("Effect/eff_BlendOffShader", ShaderStyle.Plain, BlendMode.Alpha, 0);
    public static readonly Shader AddLightOff = new("Effect/eff_AddLightOffShader", ShaderStyle.AddLight, BlendMode.Alpha, 0);
    public static readonly Shader CubeAlpha = new("Effect/eff_CubeAlphaShader", ShaderStyle.Cube, BlendMode.Alpha, 2);
    public static readonly Shader SpriteAdd = new("Sprites/Sprites-BrendAdd", ShaderStyle.Plain, BlendMode.Additive, 1);
    public static readonly Shader Shine = new("Effect/eff_ShineShader", ShaderStyle.Shine, BlendMode.Alpha, 1);
    /// <summary>The shine lit per pixel by the backend's program (the tutorial's leader icon).</summary>
    public static readonly Shader CustomShine = new("Custom/ShineShader", ShaderStyle.ShineProgram, BlendMode.Alpha, 1);
    public static readonly Shader Snow = new("Effect/eff_SnowShader", ShaderStyle.Snow, BlendMode.Additive, 1);

    /// <summary>The shader of a material animator's choice; null for a value outside the enumeration.</summary>
    public static Shader? Of(SHADER_NAME name) => name switch
    {
        SHADER_NAME.BLAND => Blend,
        SHADER_NAME.ADD => Add,
        SHADER_NAME.SUB => Sub,
        SHADER_NAME.ADDLIGHT => AddLight,
        SHADER_NAME.RIM => Rim,
        SHADER_NAME.CUBE => Cube,
        SHADER_NAME.BLANDOFF => BlendOff,
        SHADER_NAME.ADDLIGHTOFF => AddLightOff,
        SHADER_NAME.CUBE_ALPHA => CubeAlpha,
        _ => null,
    };
}
