using Vocaria.Game.Battle;
using Vocaria.Game.UI;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.World.Tournament;

/// <summary>The tournament course's run: its waves always come in the course's order, and a clear leads to the tournament's result.</summary>
public class ScreenTournamentExploreController : ScreenExploreController
{
    public new const string TemplateName = "ScreenTournamentExplore";

    public override EnemyGroup GetZakoEnemy() => zakoEnemy[Math.Min(nowCount, zakoEnemy.Count - 1)];

    public override void AfterClear()
    {
        PopUpManager.Instance?.nowShownPopUp.Clear();
        var cleared = stage;
        var cards = getCardList.ToList();
        ScreenManager.Instance?.ShowScreen(ScreenTournamentResultController.TemplateName, screen =>
            screen?.GetComponent<ScreenTournamentResultController>()?.Show(cleared!, cards), false);
    }
}
