using Vocaria.Engine;

namespace Vocaria.Game.Tests.Events;

/// <summary>The scene object a recording viewer starts its routines on, as the battle screen is for the real one.</summary>
public sealed class ViewerHost : Behaviour
{
}
