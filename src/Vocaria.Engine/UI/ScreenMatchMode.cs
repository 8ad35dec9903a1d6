namespace Vocaria.Engine.UI;

/// <summary>How a canvas scaler fits the design size into a window of another shape.</summary>
public enum ScreenMatchMode
{
    /// <summary>Shows the whole design area; the spare length of the window extends the canvas.</summary>
    Expand,

    /// <summary>Fills the window with the design area, cropping what does not fit.</summary>
    Shrink,

    /// <summary>Blends between matching the width (0) and the height (1).</summary>
    MatchWidthOrHeight,
}
