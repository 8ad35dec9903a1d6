namespace Vocaria.Engine.Rendering;

/// <summary>How a filled image shows its fill amount.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
