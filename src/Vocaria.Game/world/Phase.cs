/*
 * Announces a story phase by id as a deferred pop-up and declares the table the phases are read
 * from. ShowPhase starts a coroutine on the pop-up manager; it waits until the loading display is
 * gone, reads the row through Get, queues Announce and asks for the queue to be shown. Announce
 * fills the shared confirm dialog, whose yes action shows the next queued pop-up.
 */
using System.Collections;
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>A master story phase: the stage whose clearing opens it, and the announcement shown when it opens.</summary>
public class Phase : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE Phase (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, title TEXT, note TEXT, stageId INTEGER)";

    /// <summary>The announcement dialog's template.</summary>
    public const string ConfirmTemplate = "ConfirmPhase";

    [PrimaryKey]
    public int id { get; set; }
    public string title { get; set; } = string.Empty;
    public string note { get; set; } = string.Empty;
    public int stageId { get; set; }

    public static Phase? Get(int phaseId)
    {
        // The id is an int written in the invariant culture, so the query text does not vary with
        // the device language.
        var rows = Db.Facade.QueryStaticDB<Phase>("Select * from Phase Where id = " + phaseId.ToString(CultureInfo.InvariantCulture));
        if (rows == null || rows.Count == 0)
        {
            DataLog.Info("phaseId is not registerd" + phaseId.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        return rows[0];
    }

    /// <summary>Queues the phase's announcement on the hub's deferred pop-ups once the loading spinner is gone.</summary>
    public static void ShowPhase(int phaseId)
    {
        // Id 0 stands for no phase, so neither the achievement call nor the announcement runs.
        if (phaseId == 0) return;
        AchievementQueries.OpenClosedPhaseAchievement();
        var popUps = PopUpManager.Instance;
        if (popUps == null) return;
        popUps.StartCoroutine(AfterLoading(popUps, phaseId));
    }

    private static IEnumerator AfterLoading(PopUpManager popUps, int phaseId)
    {
        // With no effect manager the comparison is null against true, which is false, so the wait
        // ends at once.
        while (EffectManager.Instance?.isShownLoading() == true)
            yield return null;
        var phase = Get(phaseId);
        popUps.PutQueuedPopUp(() => Announce(phase));
        popUps.ShowQueuedPopUp();
    }

    private static void Announce(Phase? phase)
    {
        // Get returns null for an id without a row, and then no dialog opens.
        if (phase == null) return;
        var inst = ConfirmManager.Instance?.ShowConfirmPhase(ConfirmTemplate, true);
        var dialog = inst?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetTitle(phase.title);
        dialog.SetNote(phase.note);
        dialog.onYes = () => PopUpManager.Instance?.ShowQueuedPopUp();
    }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
}
