/*
 * Pays nothing, so it only passes an OK or background tap on.
 */
namespace Vocaria.Game.Study.Review;

public class ConfirmBonusReviewFailController : ConfirmBonusDialog
{
    public const string TemplateName = "ConfirmBonusReviewFail";

    protected override void Pay()
    {
    }

    public void Window() => ButtonOk();
}
