namespace Vocaria.Game.Events;

/// <summary>Makes a season chest for a stamp tier and stores it.</summary>
public interface IChestManager
{
    ChestData ObtainChestData(EnumStampType enumStampType);
}
