using Vocaria.Game.Study;

namespace Vocaria.Game.Battle;

/// <summary>What the answer phase tells its battle: the attribute of the chosen panel, and the judged answer.</summary>
public interface IRecieveQuizeResult
{
    void SelectAttribute(int attribute);

    void OnRecieveResult(EnumQuizeResult result);

    /// <summary>No panel has a question left: the battle cannot go on.</summary>
    void OnNoQuestion();
}
