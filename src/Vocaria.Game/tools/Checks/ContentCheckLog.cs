using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tools.Checks;

/// <summary>The shared steps of the content checkers: a key check that reports only its first repeat, and the error line.</summary>
public static class ContentCheckLog
{
    public static string N(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static void Error(string message) => DeviceLog.LogError(message);

    /// <summary>Walks the rows in order and logs the first key seen before; later repeats are not reported.</summary>
    public static void FirstRepeat<T>(IEnumerable<T> rows, Func<T, int> key, string message)
    {
        var seen = new HashSet<int>();
        foreach (var row in rows)
        {
            if (seen.Add(key(row))) continue;
            Error(message + N(key(row)));
            return;
        }
    }
}
