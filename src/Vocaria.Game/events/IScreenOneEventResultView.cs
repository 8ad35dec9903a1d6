using Vocaria.Game.Data;

namespace Vocaria.Game.Events;

/// <summary>The season result screen as its view model fills it.</summary>
public interface IScreenOneEventResultView
{
    void ShowResult(ScreenOneEventResultViewModel viewModel);

    void HideFullChestView();

    void ShowChest(EnumChestType chestType);
}
