using Vocaria.Game.Core;
using Vocaria.Game.World;

namespace Vocaria.Game.Study;

/// <summary>The state of the current run; here the stage it plays and whether that stage has a special boss.</summary>
public static class TestStateHolder
{
    /// <summary>The stage of the current run; null when none is set.</summary>
    public static Stage? stage;

    public static bool isSpecialBoss()
    {
        if (stage == null)
            return false;
        int id = stage.id;
        if (id == 20000 || id == 135 || (id >= 30000 && id <= 59999))
            return true;
        int p = stage.province;
        return p == 0 || p == 10 || p == 13 || p == 30 || (p >= 62 && p <= 68);
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        stage = null;
    }
}
