using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>The factory's localised formats filled with numbers; a text whose format is broken is shown as it stands.</summary>
public static class FactoryText
{
    public static string Format(EnumLocalizeName key, params object[] args) => Format(LocalizeFacade.GetText(key), args);

    public static string Format(string format, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            DeviceLog.LogWarning("factory text format: " + format);
            return format;
        }
    }

    public static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);

    public static string Number(float n) => n.ToString(CultureInfo.InvariantCulture);
}
