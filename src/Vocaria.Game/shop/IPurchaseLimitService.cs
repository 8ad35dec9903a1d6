using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>Service: the monthly spending limit for minors.</summary>
public interface IPurchaseLimitService : IRepository
{
}
