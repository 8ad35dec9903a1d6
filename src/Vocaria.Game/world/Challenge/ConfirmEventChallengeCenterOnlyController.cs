/*
 * Binds the shared event confirmation to stage 171 and the CenterOnly event; here No dismisses the
 * dialog without popping a screen.
 */
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Challenge;

public class ConfirmEventChallengeCenterOnlyController : ConfirmEventChallengeController
{
    public const string TemplateName = "ConfirmEventChallengeCenterOnly";

    protected override int StageId => 171;

    protected override EnumEvent Event => EnumEvent.CenterOnly;

    protected override bool NoRestoresScreen => false;

    public void SelectCategoryBack() => OpenStudyCategories();
}
