using Vocaria.Game.Core;
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>Goal port: instances of templates the goal module holds.</summary>
public interface ITemplateFactoryForGoal : IGoalRepository
{
    GameObject InstantiateFromSceneObject(GameObject template, GameObject parent);
}
