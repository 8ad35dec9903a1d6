using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>
/// The one instance of a data-access object for the run: made on first <see cref="GetInst"/>,
/// dropped by <see cref="ClearInst"/> and by the game's reset, so a fresh run reads fresh files.
/// </summary>
public abstract class CachedDao<TDao> where TDao : CachedDao<TDao>, new()
{
    private static TDao? inst;

    static CachedDao() => GameState.Register(ClearInst);

    public static TDao GetInst()
    {
        if (inst == null)
        {
            inst = new TDao();
            inst.OnCreated();
        }
        return inst;
    }

    public static void ClearInst() => inst = null;

    /// <summary>Whether the instance of this run is made (its first read done).</summary>
    public static bool IsLoaded => inst != null;

    /// <summary>Runs once for each new instance, after it became the instance (a first read of its table).</summary>
    protected virtual void OnCreated()
    {
    }
}
