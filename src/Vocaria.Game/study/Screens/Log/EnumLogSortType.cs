namespace Vocaria.Game.Study.Screens.Log;

/// <summary>The tabs of the log's tab bar.</summary>
public enum EnumLogSortType
{
    WRONG = 0,
    CORRECT = 1,
    NOTYET = 2,
    ALL = 3,
}
