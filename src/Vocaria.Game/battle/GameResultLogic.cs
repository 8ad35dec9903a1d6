using Vocaria.Game.Study;
using Vocaria.Game.Data;

namespace Vocaria.Game.Battle;

/// <summary>The three stars of a stage clear.</summary>
public static class GameResultLogic
{
    /// <summary>No continue was used in the run.</summary>
    public static bool CanGetStar1() => !ChainHolder.didContine;

    /// <summary>Nobody died, or every ally lived through a later won battle.</summary>
    public static bool CanGetStar2() => !ChainHolder.isDied;

    /// <summary>The run took at most the stage's target number of answers.</summary>
    public static bool CanGetStar3(Stage stage) => TestStateHolder.GetQuestionStateList().Count <= stage.targetTurn;
}
