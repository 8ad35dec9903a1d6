namespace Vocaria.Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines longer than the rect break at a blank or between Japanese characters.</summary>
    Wrap,

    /// <summary>Lines run past the rect's edge.</summary>
    Overflow,
}
