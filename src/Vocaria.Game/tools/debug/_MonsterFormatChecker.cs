using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tools;

/// <summary>Builds the enemies of a range of stages only to see that they build; the first that does not ends the run in the log.</summary>
public class _MonsterFormatChecker : Behaviour
{
    public int startStageId = 1;
    public int endStageId = 100;

    public override void Start()
    {
        for (var id = startStageId; id < endStageId; id++)
        {
            var stage = StageDao.GetInst().Get(id);
            if (stage == null) continue;
            try
            {
                EnemyBuilder.buildGroup(stage.boss, 1, 1, -1);
                EnemyBuilder.buildGroupList(stage.enemy, 1, 1, false);
            }
            catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
            {
                DeviceLog.LogError("stage " + id.ToString(CultureInfo.InvariantCulture) + ": " + e.Message);
                return;
            }
        }
    }
}
