using Vocaria.Game.Services;

namespace Vocaria.Game.UI;

/// <summary>An hour (0–23) or a minute (0–59) shown on a time wheel.</summary>
public struct TimeData
{
    public const string Am = "午前";
    public const string Pm = "午後";

    public int value;

    public TimeData(int value)
    {
        this.value = value;
    }

    /// <summary>
    /// 12-hour form. Midnight is 午前12 and noon is 午後12, as Japanese clocks read them.
    /// </summary>
    public readonly string ConvertTo12Hr(out string meridiem)
    {
        int hour;
        if (value == 0)
        {
            hour = 12;
            meridiem = LocalizeFacade.GetText(EnumLocalizeName.TimeData_Am);
        }
        else if (value >= 1 && value <= 11)
        {
            hour = value;
            meridiem = LocalizeFacade.GetText(EnumLocalizeName.TimeData_Am);
        }
        else if (value == 12)
        {
            hour = 12;
            meridiem = LocalizeFacade.GetText(EnumLocalizeName.TimeData_Pm);
        }
        else if (value >= 13 && value <= 23)
        {
            hour = value - 12;
            meridiem = LocalizeFacade.GetText(EnumLocalizeName.TimeData_Pm);
        }
        else
        {
            throw new InvalidDataException("Hour is invalid.");
        }
        return string.Format("{0:D2}", hour);
    }

    public readonly string ConvertToTime() => string.Format("{0:D2}", value);

    public readonly string ToString(TimeEnum timeEnum, out string meridiem)
    {
        meridiem = string.Empty;
        return timeEnum switch
        {
            TimeEnum.Minute => ConvertToTime(),
            TimeEnum.Hour => ConvertTo12Hr(out meridiem),
            _ => string.Empty,
        };
    }

    public override readonly string ToString() => ConvertToTime();

    /// <summary>The range a wheel of this kind covers, or null for a kind without one.</summary>
    public static (int min, int max)? RangeOf(TimeEnum timeEnum) => timeEnum switch
    {
        TimeEnum.Hour => (0, 23),
        TimeEnum.Minute => (0, 59),
        _ => null,
    };

    /// <summary>
    /// The values a wheel of <paramref name="count"/> items holds around <paramref name="initValue"/>,
    /// wrapping at the ends of the range; an initial value outside the range becomes 6.
    /// </summary>
    public static int[] WheelValues(int count, int centerIndex, int initValue, int minValue, int maxValue)
    {
        if (initValue < minValue || initValue > maxValue)
        {
            initValue = 6;
        }
        var values = new int[count];
        for (int i = 0; i < count; i++)
        {
            int v;
            if (i < centerIndex)
            {
                v = initValue - (centerIndex - i);
                if (v < minValue) v += maxValue + 1;
            }
            else if (i == centerIndex)
            {
                v = initValue;
            }
            else
            {
                v = initValue + (i - centerIndex);
                if (v > maxValue) v -= maxValue + 1;
            }
            values[i] = v;
        }
        return values;
    }

    public static int Before(int v, int minValue, int maxValue) => v - 1 < minValue ? maxValue : v - 1;

    public static int After(int v, int minValue, int maxValue) => v + 1 > maxValue ? minValue : v + 1;
}
