/*
 * Supplies the payment of five cookies for the base dialog; Window passes straight on to the
 * inherited ButtonOk.
 */
using Vocaria.Game.Data;

namespace Vocaria.Game.Study.Review;

public class ConfirmBonusAllCorrectController : ConfirmBonusDialog
{
    public const string TemplateName = "ConfirmBonusAllCorrect";
    public const int Cookies = 5;

    protected override void Pay()
    {
        UserInfoDao.GetInst().ObtainCookie(Cookies);
    }

    public void Window() => ButtonOk();
}
