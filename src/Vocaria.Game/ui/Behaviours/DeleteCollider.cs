using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>Switches off the box colliders of its object and its active descendants.</summary>
public class DeleteCollider : Behaviour
{
    public override void Start() => GameObject.SetAllChildColiderEnable(false);
}
