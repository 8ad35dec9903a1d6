using System.Globalization;
using Vocaria.Game.Data;
using Vocaria.Game.Core;

namespace Vocaria.ClientDriver;

/// <summary>
/// "stages clear N": the device as a player who has cleared the first N stages leaves it. The hub shows
/// its event button only after stage 5, and playing five stages through would take every client minutes.
/// </summary>
internal static class ClearedStages
{
    public static string Execute(string rest)
    {
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2 || words[0] != "clear" || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var last) || last is < 1 or > 100)
            throw new ArgumentException("stages takes clear N (1 to 100)");
        if (!StorageManagerFacade.HasInstance())
            throw new InvalidOperationException("there is no device data yet: run account first");
        var states = StageStateDao.GetInst();
        for (var id = 1; id <= last; id++) states.ClearStageInt(id);
        return "ok cleared " + last.ToString(CultureInfo.InvariantCulture);
    }
}
