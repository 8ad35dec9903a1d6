namespace Vocaria.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple,

    /// <summary>Nine-patch: the sprite's borders keep their size, the rest stretches.</summary>
    Sliced,

    /// <summary>Part of the sprite shown by the fill amount and method.</summary>
    Filled,
}
