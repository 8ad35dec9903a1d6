namespace Vocaria.Game.Events;

/// <summary>The four chest slots, walked in this order.</summary>
public enum EnumChestSlot
{
    Slot1 = 0,
    Slot2 = 1,
    Slot3 = 2,
    Slot4 = 3,
}
