namespace Vocaria.Engine.UI;

public enum MovementType
{
    /// <summary>The content can move anywhere.</summary>
    Unrestricted,

    /// <summary>Like <see cref="Clamped"/> once released (no overshoot is drawn).</summary>
    Elastic,

    /// <summary>The content never leaves the viewport's edges.</summary>
    Clamped,
}
