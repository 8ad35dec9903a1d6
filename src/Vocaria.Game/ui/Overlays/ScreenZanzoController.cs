using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>
/// The after-image word flasher: speaks a word, then flashes it in English and Japanese ten times
/// with a quickening rhythm, and moves on to the next word.
/// </summary>
public class ScreenZanzoController : Behaviour
{
    public const string PRE_KEY_LOADINGWORDINDEX = "PRE_KEY_LOADINGWORDINDEX";

    public TextMesh? enText;
    public List<(string en, string jp)> word = new();
    public int wordIndex;
    public bool isEn;
    public float intervalSeconds = 0.1f;

    private static readonly Action<string> DefaultSpeak = _ => { };

    /// <summary>Speaks an English text; nothing installs a speaker yet, so the words are shown unspoken (tests replace it).</summary>
    public static Action<string> Speak = DefaultSpeak;

    private static readonly Action<int> DefaultStoreIndex = i => HalvikPlayerPrefs.SetInt(PRE_KEY_LOADINGWORDINDEX, i);

    /// <summary>Stores the word index (the settings store; tests replace it).</summary>
    public static Action<int> StoreIndex = DefaultStoreIndex;

    /// <summary>The wait after flash k (1 … 10): the interval divided by k, at most by 5.</summary>
    public static float WaitAfterFlash(float intervalSeconds, int k) => intervalSeconds / Math.Min(k, 5);

    public override void Start()
    {
        word = UiHooks.LoadingWords(8, 100) ?? new List<(string en, string jp)>();
        wordIndex = 0;
        if (word.Count > 0) StartCoroutine(Flash());
    }

    private IEnumerator Flash()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.1f);
            var w = word[wordIndex];
            Speak(w.en);
            for (int k = 1; k <= 10; k++)
            {
                if (enText != null)
                {
                    if (isEn)
                    {
                        enText.Text = w.jp;
                        enText.Color = new Color(1, 0, 0, 1);
                    }
                    else
                    {
                        enText.Text = w.en;
                        enText.Color = new Color(0, 0, 1, 1);
                    }
                }
                isEn = !isEn;
                StoreIndex(wordIndex);
                yield return new WaitForSeconds(WaitAfterFlash(intervalSeconds, k));
            }
            wordIndex = (wordIndex + 1) % word.Count;
        }
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        Speak = DefaultSpeak;
        StoreIndex = DefaultStoreIndex;
    }
}
