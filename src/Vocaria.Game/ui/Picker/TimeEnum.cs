/*
 * Picks a wheel's range and text form in TimeData: hours in 12-hour form, minutes as two digits.
 */
namespace Vocaria.Game.UI;

public enum TimeEnum
{
    Hour = 0,
    Minute = 1,
}
