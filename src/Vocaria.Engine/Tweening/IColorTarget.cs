namespace Vocaria.Engine;

/// <summary>Something with a tint that fades and colour tweens can drive (sprite renderers, text meshes, canvas graphics).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
