namespace Vocaria.Game.Study.Screens.Log;

/// <summary>The place in the study log's cycle of eight orders.</summary>
public enum EnumSortIndex
{
    TimeSortDesc = 0,
    TimeSortAsc = 1,
    WrongCountSortDesc = 2,
    WrongCountSortAsc = 3,
    CorrectCountSortDesc = 4,
    CorrectCountSortAsc = 5,
    IdDesc = 6,
    IdAsc = 7,
}
