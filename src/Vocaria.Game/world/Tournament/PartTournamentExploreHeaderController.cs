using System.Globalization;
using Vocaria.Engine.Text;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.World.Run;

namespace Vocaria.Game.World.Tournament;

/// <summary>The course run's header: the gauge, and the questions answered so far in place of the action points.</summary>
public class PartTournamentExploreHeaderController : PartExploreHeaderController
{
    public TextMesh? turnText;

    public override void ShowGage(float percent)
    {
        base.ShowGage(percent);
        if (turnText) turnText!.Text = LocalizeFacade.GetText(EnumLocalizeName.General_QuestionCount).Replace("{0}", TestStateHolder.GetQuestionStateList().Count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
