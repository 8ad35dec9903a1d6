namespace Vocaria.Game.Core;

/// <summary>Marker of every service kept in the service registry and of the interfaces registered under.</summary>
public interface IRepository
{
}
