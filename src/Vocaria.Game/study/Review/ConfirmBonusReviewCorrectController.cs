/*
 * Pays two cookies through the base dialog's Start; a tap on the background finishes as OK does.
 */
using Vocaria.Game.Data;

namespace Vocaria.Game.Study.Review;

public class ConfirmBonusReviewCorrectController : ConfirmBonusDialog
{
    public const string TemplateName = "ConfirmBonusReviewCorrect";
    public const int Cookies = 2;

    protected override void Pay()
    {
        UserInfoDao.GetInst().ObtainCookie(Cookies);
    }

    public void BlackScreen() => ButtonOk();
}
