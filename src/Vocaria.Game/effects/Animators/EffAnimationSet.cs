using Vocaria.Engine;

namespace Vocaria.Game.Effects;

/// <summary>A marker some effect templates carry; nothing reads it.</summary>
public class EffAnimationSet : Behaviour
{
}
