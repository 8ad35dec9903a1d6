using Vocaria.Game.Core;
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>Shop port: instances of templates the shop holds.</summary>
public interface ITemplateFactoryForShop : IShopRepository
{
    GameObject InstantiateFromSceneObject(GameObject template, GameObject parent);
}
