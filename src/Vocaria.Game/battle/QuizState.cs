namespace Vocaria.Game.Battle;

/// <summary>The steps of one question of a battle, from the genre panels to the hidden question and back.</summary>
public enum QuizState
{
    Init = 0,
    ShowGenre = 1,
    GenreToSelection = 2,
    ShowSelection = 3,
    ShowResult = 4,
    SelectionToHide = 5,
    Hide = 6,
    HideToGenre = 7,
}
