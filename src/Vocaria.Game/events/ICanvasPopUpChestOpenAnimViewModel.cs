using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>The opening pop-up's rewind, told back as the rewound chest.</summary>
public interface ICanvasPopUpChestOpenAnimViewModel
{
    void ClickRewindButton(ChestData chestData);

    Observable<ChestData> RewindChestData { get; }
}
