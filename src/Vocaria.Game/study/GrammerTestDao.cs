using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The read access of the master table <see cref="GrammerTest"/>.</summary>
public sealed class GrammerTestDao : ChapteredTestDao<GrammerTest>
{
    private static GrammerTestDao? inst;

    public static GrammerTestDao GetInst() => inst ??= new GrammerTestDao();

    [ResetsGameState]
    private static void ResetGameState() => inst = null;
}
