namespace Vocaria.Engine.Backend;

/// <summary>How drawn pixels combine with what is already there.</summary>
public enum BlendMode
{
    /// <summary>Straight alpha: source over destination.</summary>
    Alpha,

    /// <summary>The source, weighted by its alpha, is added: glows and light.</summary>
    Additive,

    /// <summary>The source, weighted by its alpha, is taken away from the destination: dark smoke and shadows.</summary>
    Subtractive,

    /// <summary>The destination is multiplied by the source colour.</summary>
    Multiply,
}
