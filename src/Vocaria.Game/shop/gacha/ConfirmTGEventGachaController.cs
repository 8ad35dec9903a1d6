namespace Vocaria.Game.Shop;

/// <summary>"ConfirmTGEventGacha": the battle event's ticket draws and its weekly ten, on the event draws' one dialog.</summary>
public class ConfirmTGEventGachaController : ConfirmEventGachaController
{
}
