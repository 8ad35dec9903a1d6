/*
 * Lets the walk's skip button ask its owner to skip ahead.
 */
namespace Vocaria.Game.World.Run;

public interface ISkipableAnimation
{
    void SkipAnimation();
}
