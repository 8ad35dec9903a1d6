using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The read access of the master table <see cref="GrammerSegment"/>.</summary>
public sealed class GrammerSegmentDao : ChapteredSegmentDao<GrammerSegment>
{
    private static GrammerSegmentDao? inst;

    public static GrammerSegmentDao GetInst() => inst ??= new GrammerSegmentDao();

    [ResetsGameState]
    private static void ResetGameState() => inst = null;
}
