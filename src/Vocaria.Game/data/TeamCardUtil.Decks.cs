using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

public static partial class TeamCardUtil
{
    /// <summary>Every owned card that stands in any deck; the card screens never offer such a card as material or for sale.</summary>
    public static HashSet<int> AllDeckMembers()
    {
        var decks = DeckInfoArrayDao.GetInst();
        var members = new HashSet<int>();
        for (int d = 0; d < MyConst.GetDefDeckAmount(); d++)
        {
            for (int i = 1; i <= 5; i++)
            {
                int id = decks.Get(d, i);
                if (id != 0) members.Add(id);
            }
        }
        return members;
    }
}
