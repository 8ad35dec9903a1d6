using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The read access of the master table <see cref="NewPron"/>.</summary>
public sealed class NewPronDao : WordDaoBase<NewPron>
{
    private static NewPronDao? inst;

    public static NewPronDao GetInst() => inst ??= new NewPronDao();

    public override EnumCategory GetCategory() => EnumCategory.NewPron;

    [ResetsGameState]
    private static void ResetGameState() => inst = null;
}
