namespace Vocaria.Game.Core;

/// <summary>Marker of the ports kept in the shop module's registry.</summary>
public interface IShopRepository
{
}
