namespace Vocaria.Game.Cards;

/// <summary>The collection book as the team menu opens it: at a tab and page, with what to do when it closes.</summary>
public interface ITeamLibraryScreen
{
    void Show(int provinceEnum, int pageNo, bool isFromTeam, Action? onClose);
}
