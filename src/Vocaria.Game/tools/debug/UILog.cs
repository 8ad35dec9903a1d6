using Vocaria.Engine;

namespace Vocaria.Game.Tools;

/// <summary>Marks a log panel of a development scene.</summary>
public class UILog : Behaviour
{
}
