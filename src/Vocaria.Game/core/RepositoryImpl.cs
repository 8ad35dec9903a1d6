namespace Vocaria.Game.Core;

/// <summary>The empty base of the registered services.</summary>
public class RepositoryImpl : IRepository
{
}
