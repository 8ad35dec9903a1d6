/*
 * Tells OnClickLoadSomething how to read its resource string.
 */
namespace Vocaria.Game.UI;

public enum ResourceTypeOption : byte
{
    Scene = 0,
    Web = 1,
}
