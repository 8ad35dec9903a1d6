using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The read access of the master table <see cref="GrammerType"/>.</summary>
public sealed class GrammerTypeDao : ChapteredTypeDao<GrammerType>
{
    private static GrammerTypeDao? inst;

    public static GrammerTypeDao GetInst() => inst ??= new GrammerTypeDao();

    [ResetsGameState]
    private static void ResetGameState() => inst = null;

    protected override EnumCategory Category => EnumCategory.Grammer;
}
