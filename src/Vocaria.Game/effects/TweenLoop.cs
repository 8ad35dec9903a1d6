namespace Vocaria.Game.Effects;

/// <summary>What a facade tween does at its end.</summary>
public enum TweenLoop
{
    none = 0,
    loop = 1,
    pingPong = 2,
}
