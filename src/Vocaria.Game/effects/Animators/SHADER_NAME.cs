namespace Vocaria.Game.Effects;

/// <summary>The effect shaders a material animator can load (see <see cref="EffectShaders"/>).</summary>
public enum SHADER_NAME
{
    BLAND = 0,
    ADD = 1,
    SUB = 2,
    ADDLIGHT = 3,
    RIM = 4,
    CUBE = 5,
    BLANDOFF = 6,
    ADDLIGHTOFF = 7,
    CUBE_ALPHA = 8,
}
