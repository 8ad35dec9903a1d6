namespace Vocaria.Engine.UI;

public enum LineType
{
    /// <summary>One line; Enter ends the editing.</summary>
    SingleLine,

    /// <summary>Wrapped lines; Enter ends the editing.</summary>
    MultiLineSubmit,

    /// <summary>Several lines; Enter inserts a line break.</summary>
    MultiLineNewline,
}
