namespace Vocaria.Game.Shop;

/// <summary>"ConfirmTagEventGacha": the co-op ten draw and its weekly ten, on the event draws' one dialog.</summary>
public class ConfirmTagEventGachaController : ConfirmEventGachaController
{
}
