/*
 * Names the event category that EventService stores by number, so the values must stay fixed.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

public enum EnumEventCategory
{
    Limited = 0,
    Normal = 1,
}
