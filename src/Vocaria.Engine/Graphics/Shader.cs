using Vocaria.Engine.Backend;

namespace Vocaria.Engine.Graphics;

/// <summary>
/// A named way of drawing a material: a style, a blend, and how the material's "_Color" tints.
/// Games define their shaders by name as data; the engine draws the style.
/// </summary>
public sealed class Shader
{
    public Shader(string name, ShaderStyle style, BlendMode blend = BlendMode.Alpha, float colorScale = 1f)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Style = style;
        Blend = blend;
        ColorScale = colorScale;
    }

    public string Name { get; }
    public ShaderStyle Style { get; }
    public BlendMode Blend { get; }

    /// <summary>
    /// What "_Color" is multiplied by before it tints: 2 lets a mid grey (0.5) leave the picture as
    /// it is and brighter values over-expose it; 0 ignores the colour.
    /// </summary>
    public float ColorScale { get; }

    public override string ToString() => Name;
}
