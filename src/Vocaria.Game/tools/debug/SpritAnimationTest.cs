using Vocaria.Engine;
using Vocaria.Engine.DebugLayer;

namespace Vocaria.Game.Tools;

/// <summary>A test scene's animation controls: stop, restart and skip-start sent by name to the object and its children.</summary>
public class SpritAnimationTest : Behaviour
{
    public float skipFlame = 3;

    public override void Update()
    {
        var column = DebugGui.Begin();
        if (column.Button(30, "Stop")) GameObject.BroadcastMessage("Stop");
        if (column.Button(0, "RiStart")) GameObject.BroadcastMessage("ReStart");
        if (column.Button(0, "SkipStart")) GameObject.BroadcastMessage("SkipStart", skipFlame);
    }
}
