namespace Vocaria.Game.UI;

/// <summary>Base of the registered services.</summary>
public class RepositoryImpl : IRepository
{
}
