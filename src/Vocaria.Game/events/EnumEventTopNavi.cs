/*
 * Numbers the event top's two tabs, with the same values as EnumEventCategory.
 */
namespace Vocaria.Game.Events;

public enum EnumEventTopNavi
{
    Limited = 0,
    Normal = 1,
}
