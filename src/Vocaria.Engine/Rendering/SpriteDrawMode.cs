namespace Vocaria.Engine.Rendering;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size (pixels over pixels-per-unit).</summary>
    Simple,

    /// <summary>Nine-patch stretched to <see cref="SpriteRenderer.Size"/>, borders kept.</summary>
    Sliced,
}
