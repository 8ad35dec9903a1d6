using Vocaria.Engine;

namespace Vocaria.Game.Cards;

/// <summary>One stage row of a province page in the collection book: its name over four card places.</summary>
public class PartLibraryBorderController : Behaviour
{
    public const int Max_Card_Per_Border = 4;

    public PartLibraryItemController[] partLibraryItem = [];

    public void ShowDetail(int index) => GetComponentInParent<ScreenLibraryController>()?.ShowDetail(index);
}
