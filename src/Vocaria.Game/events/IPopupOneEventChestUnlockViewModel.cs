using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>What the unlock pop-up asks of its chest.</summary>
public interface IPopupOneEventChestUnlockViewModel
{
    void ClickMainButton();

    void ClickOpenByHourglass();

    void ClickBuyHourglass();

    /// <summary>The chest after each change; none once it left its slot, which closes the pop-up.</summary>
    Observable<ChestData?> ChestData { get; }

    void Init();

    void AddOnClose(Action onClose);
}
