using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The read access of the master table <see cref="EikenWord"/>.</summary>
public sealed class EikenWordDao : WordDaoBase<EikenWord>
{
    private static EikenWordDao? inst;

    public static EikenWordDao GetInst() => inst ??= new EikenWordDao();

    public override EnumCategory GetCategory() => EnumCategory.EikenWord;

    [ResetsGameState]
    private static void ResetGameState() => inst = null;
}
