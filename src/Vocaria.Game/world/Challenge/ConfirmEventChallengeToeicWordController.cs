/*
 * Binds the shared event confirmation to stage 203 and the TOEICWORD event, with a way into the
 * study categories.
 */
using Vocaria.Game.Study;

namespace Vocaria.Game.World.Challenge;

public class ConfirmEventChallengeToeicWordController : ConfirmEventChallengeController
{
    public const string TemplateName = "ConfirmEventChallengeToeicWord";

    protected override int StageId => 203;

    protected override EnumEvent Event => EnumEvent.TOEICWORD;

    public void MoreStudyBack() => OpenStudyCategories();
}
