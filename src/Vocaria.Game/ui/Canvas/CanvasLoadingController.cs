using Vocaria.Engine;
using Vocaria.Engine.UI;

using Vocaria.Game.Study;

namespace Vocaria.Game.UI;

/// <summary>
/// The loading canvas "CanvasLoading": Japanese and English panels over a dark sheet, faded in
/// before a canvas flow and closed by its word cycle.
/// </summary>
public class CanvasLoadingController : Behaviour
{
    public CanvasGroup? group;
    public Text? jpText;
    public Text? enText;
    public bool showing;

    private float _fade = -1;
    private Action? _afterFade;
    private float _cycle;
    private int _wordIndex;

    public void StartLoadingWithAnim(Action? callBack)
    {
        showing = true;
        if (group != null) group.Alpha = 0;
        GameObject.SetActive(true);
        _fade = 0;
        _afterFade = callBack;
    }

    public void StartLoadingWithoutAnim()
    {
        showing = true;
        if (group != null) group.Alpha = 1;
        GameObject.SetActive(true);
        NextWord();
    }

    public void DismissLoading() => showing = false;

    public void DismissLoadingWithoutAnim()
    {
        showing = false;
        GameObject.SetActive(false);
    }

    public override void Update()
    {
        if (_fade >= 0)
        {
            _fade += Time.UnscaledDeltaTime;
            if (group != null) group.Alpha = Math.Min(1, _fade / 0.3f);
            if (_fade >= 0.3f)
            {
                _fade = -1;
                var cb = _afterFade;
                _afterFade = null;
                NextWord();
                cb?.Invoke();
            }
            return;
        }
        _cycle += Time.UnscaledDeltaTime;
        if (_cycle < 1.5f) return;
        _cycle = 0;
        if (!showing)
        {
            GameObject.SetActive(false);
            return;
        }
        NextWord();
    }

    private void NextWord()
    {
        var words = Pairs(WordTestDao.GetInst().GetRandomly(StudyFactory.CreateFactory(EnumCategory.Word)?.GetNowLevel() ?? 1, 1));
        if (words == null || words.Count == 0) return;
        _wordIndex++;
        if (jpText != null) jpText.Value = words[0].jp;
        if (enText != null) enText.Value = words[0].en;
    }

    // The word pairs of word rows: English, Japanese.
    private static List<(string en, string jp)>? Pairs(List<WordTest>? rows) =>
        rows?.Select(w => (w.answer ?? string.Empty, w.answerJp ?? string.Empty)).ToList();
}
