namespace Vocaria.Game.UI;

/// <summary>Marker of every service kept in the service registry and of the interfaces registered there.</summary>
public interface IRepository
{
}
