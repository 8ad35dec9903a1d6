namespace Vocaria.Game.Core;

/// <summary>The goal module's port to the settings store and the day's answer counts.</summary>
public interface IPrefsForGoal : IGoalRepository
{
    void SaveString(string key, string? value);
    string? GetString(string key, string? defValue);
    void SaveInt(string key, int intValue);
    int GetInt(string key, int defValue);
    int GetTodayQuestionNo();
    int GetYesterdayQuestionNo();
}
