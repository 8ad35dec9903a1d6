/*
 * Shows one sound of the pronunciation course and keeps it in segment, from which LinkBack later
 * takes the page to open in the browser.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Screens.Segment;

/// <summary>A sound of the pronunciation course: its symbol, the book page, explanation, trick and title, and its outside page.</summary>
public class PopUpDetailSegmentPronunciationGroupController : Behaviour
{
    public ISegment? segment;
    public TextMesh? titleText;
    public TextMesh? pronunciationIndexText;
    public TextMesh? pronunciationExplanationText;
    public TextMesh? pronunciationTrickText;
    public TextMesh? pronunciationTitleText;
    public GameObject? pronunciationLink;

    public void Show(ISegment shown, bool isForReview)
    {
        segment = shown;
        // Null for any other kind of segment: the index then shows the number 0, the three wrapped
        // texts are empty and the link button is hidden.
        var sound = shown as PronunciationSegment;
        if (titleText) titleText!.Text = shown.GetTitle() ?? string.Empty;
        if (pronunciationIndexText) pronunciationIndexText!.Text = StudyText.Number(sound?.bookRef ?? 0);
        Wrapped(pronunciationExplanationText, sound?.explanation);
        Wrapped(pronunciationTrickText, sound?.trick);
        Wrapped(pronunciationTitleText, sound?.title);
        if (pronunciationLink) pronunciationLink!.SetActive(!string.IsNullOrEmpty(sound?.link));
    }

    /// <summary>
    /// Sets the text first and breaks its lines after; a null value clears what an earlier sound
    /// left there.
    /// </summary>
    private static void Wrapped(TextMesh? text, string? value)
    {
        if (!text) return;
        text!.Text = value ?? string.Empty;
        text.GetComponent<EasyTextMeshAutoBreaker>()?.AutoBreak(null);
    }

    public void LinkBack()
    {
        var link = (segment as PronunciationSegment)?.link;
        // Only absolute http and https addresses go on to the browser. A null or relative link, or
        // another scheme such as ftp, ends here before the music is muted.
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return;
        PopUpDetailSegmentController.MuteMusic();
        UiHooks.OpenUrl(uri.AbsoluteUri);
    }
}
