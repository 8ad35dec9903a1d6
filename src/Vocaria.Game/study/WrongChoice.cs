using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>Wrong choice 1, 2 or 3 of a question or of a content row, picked by its number.</summary>
internal static class WrongChoice
{
    /// <summary>The choice numbered <paramref name="no"/>; any other number logs and gives null.</summary>
    public static string? Of(int no, string? first, string? second, string? third)
    {
        switch (no)
        {
            case 1: return first;
            case 2: return second;
            case 3: return third;
            default:
                DeviceLog.LogError("GetSelection param is 1~3 but no is" + SqlQuote.Number(no));
                return null;
        }
    }
}
