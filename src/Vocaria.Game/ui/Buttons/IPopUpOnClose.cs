namespace Vocaria.Game.UI;

/// <summary>A pop-up that runs its opener's action after it is dismissed (the menu bar's restore of its marking).</summary>
public interface IPopUpOnClose
{
    Action? onClose { get; set; }
}
