namespace Vocaria.Game.Study;

/// <summary>The question information of one category.</summary>
public interface IQuestionInfo
{
    /// <summary>The player's current question level in the category.</summary>
    int GetNowLevel();
}
