/*
 * Lets battle code work with a question without knowing its category's row class: texts and ids
 * are settable properties, while layout, times, sounds and choices are asked through methods.
 */
namespace Vocaria.Game.Study;

/// <summary>A question as the battle screens and the event battle engine see it.</summary>
public interface IQuestion
{
    string? question { get; set; }

    string? answer { get; set; }

    string? soundAnswer { get; set; }

    int levelId { get; set; }

    EnumCategory category { get; set; }

    int testId { get; set; }

    int formId { get; set; }

    string? answerJp { get; set; }

    string? answerPronunciation { get; set; }

    bool IsCenter();

    float GetCharactorSizeRacio();

    string GetQuestionTitle();

    float GetMaxTime();

    float GetSpeedyTime();

    string? GetSelection(int no);

    string? GetSound(int no);

    bool HasAnswerSound();

    string GetFormattedGenreTitle();

    string? GetSelectionJp(int index);

    string? GetSelectionPronunciation(int index);

    bool NeedSoundQuestion();

    bool IsMaxCharacterSize();

    /// <summary>
    /// Shares its flag with LevelManager.GetAdjustLevel, where true starts from the level passed in
    /// and false from the player's current one.
    /// </summary>
    int GetAdjustLevel(bool isFixLevel);

    string? GetAnswer(int no, int answerPos);

    string? GetSound(int no, int answerPos);

    string? GetJpText(int no, int answerPos);
}
