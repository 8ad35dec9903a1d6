using System.Numerics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>A canvas touch filter: the element takes touches only while it is active in the hierarchy.</summary>
public class IgnoreUiRaycastWhenInactive : Behaviour
{
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => GameObject.ActiveInHierarchy;
}
