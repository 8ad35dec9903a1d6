namespace Vocaria.Game.Study;

/// <summary>What a study list is sorted by.</summary>
public enum EnumSortType
{
    TimeSort = 0,
    ShowCountSort = 1,
    CorrectCountSort = 2,
    WrongCountSort = 3,
    ABCSort = 4,
    IdSort = 5,
}
