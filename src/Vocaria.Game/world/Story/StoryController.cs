using System.Collections.Immutable;
using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World.Ending;

namespace Vocaria.Game.World;

/// <summary>
/// The story scene of "PopUpStory": one row at a time with its face, picture, background and the
/// Japanese and English lines typed out. Only the player moves it on (tap, next, back, skip); the
/// story is marked seen when it is read to the end or skipped, and its end action runs once.
/// </summary>
public class StoryController : Behaviour
{
    public const string TemplateName = "PopUpStory";
    public const string MenuTemplateName = "PopUpMenuStory";
    public const int OpeningStory = 736;
    public const int LastStory = 1088;
    public const float JapaneseSpeed = 0.03f;
    public const float EnglishSpeed = 0.02f;
    public const string Untranslated = "ただいま翻訳中です。\nアップデートにご期待ください！";
    public const string ShareText = "#ヴォカリア";

    public Action? onFinish;
    public List<Story> storyList = new();
    public int nowTurn;
    public Story? nowStory;
    public int storyId;
    public bool isEn;
    public string beforeBack = string.Empty;
    public string beforeShape = string.Empty;
    public SpriteRenderer? back;
    public SpriteRenderer? shape;
    public SpriteRenderer? kamishibai;
    public TextMesh? textGJ;
    public EasyTextMeshTypeWritter? typeWritter;
    public EasyTextMeshAutoBreaker? autoBreaker;
    public TextMesh? englishText;
    public GameObject? englishGroup;
    public GameObject? logo;
    public SpriteRenderer? icon;
    public SpriteRenderer? iconEn;
    public PartFaceController? partFace;
    public PartFaceController? partEnFace;
    public PartShapeController? partShape;
    public GameObject? buttonTrans;
    public GameObject? buttonSpeak;
    public GameObject? backButton;

    private bool finished;

    private EasyTextMeshTypeWritter? EnglishWriter => englishText?.GameObject.GetComponent<EasyTextMeshTypeWritter>();

    private EasyTextMeshAutoBreaker? EnglishBreaker => englishText?.GameObject.GetComponent<EasyTextMeshAutoBreaker>();

    private static int Setting(string key, int def) => HalvikPlayerPrefs.GetInt(key, def);

    private static bool EnglishOn => Setting(MyConst.StoryLanguageSetting, 1) != 0;

    private static int SpeakSetting => Setting(MyConst.StorySpeakSetting, 0);

    public override void Awake()
    {
        back ??= Find<SpriteRenderer>("PopUpStoryBack");
        shape ??= Find<SpriteRenderer>("PopUpStoryShape");
        kamishibai ??= Find<SpriteRenderer>("Kamishibai");
    }

    private T? Find<T>(string name) where T : Component => GameObject.FindInChildren(name)?.GetComponent<T>();

    // Every part starts transparent and fades in to its own colour (a white fade would lose the colours of texts and buttons).
    public override void OnEnable()
    {
        RendererFade.SetFade(GameObject, 0, includeInactive: true);
        TweenFacade.FadeTo(GameObject, 0.3f, 1f, null, null);
    }

    public void SetStory(int storyId, Action? onFinish)
    {
        finished = false;
        GameObject.SetAllChildColiderEnable(true);
        var rows = StoryDao.GetInst().Get(storyId);
        if (rows == null)
        {
            // Nothing to show: an empty scene left standing would cover the caller's screen with nothing to tap on.
            finished = true;
            GameObject.SetAllChildColiderEnable(false);
            PopUpManager.Instance?.Dismiss(GameObject);
            onFinish?.Invoke();
            return;
        }
        this.onFinish = onFinish;
        this.storyId = storyId;
        storyList = rows;
        nowTurn = 0;
        ShowNowStory();
    }

    private void ShowNowStory()
    {
        var row = nowStory = storyList[nowTurn];
        backButton?.SetActive(nowTurn != 0);
        NormaliseFace(row);
        ShowTweet(row.tweet ?? string.Empty, row.tweetEn ?? string.Empty, row.face ?? string.Empty);
        ApplyLanguage(row, speak: true);
        buttonSpeak?.SetActive(!string.IsNullOrEmpty(row.tweetEn));
        ShowBackground(row.background ?? string.Empty);
        ShowPicture(row.shape ?? string.Empty, row.face ?? string.Empty);
    }

    /// <summary>A narrator over a card body speaks with that card's icon; card faces are card icons.</summary>
    public static void NormaliseFace(Story row)
    {
        var shapeName = row.shape ?? string.Empty;
        if (shapeName.StartsWith("Card", StringComparison.Ordinal) && row.face == PartFaceController.Narration)
            row.face = "Icon" + shapeName["Card".Length..];
        if (row.face != null && row.face.StartsWith("Card", StringComparison.Ordinal))
            row.face = "Icon" + row.face["Card".Length..];
    }

    private void ApplyLanguage(Story row, bool speak)
    {
        if (!string.IsNullOrEmpty(row.tweetEn) && EnglishOn)
        {
            if (speak && SpeakSetting != 2) ButtonSpeak();
            ShowEnglish(true);
        }
        else
        {
            if (speak && SpeakSetting == 1) ButtonSpeak();
            ShowEnglish(false);
        }
    }

    private void ShowEnglish(bool shown)
    {
        englishGroup?.SetActive(shown);
        logo?.SetActive(!shown);
        isEn = shown;
    }

    private void ShowBackground(string name)
    {
        if (name == beforeBack) return;
        beforeBack = name;
        ResourceManager.LoadSprite((int)EnumSpriteType.StoryBack, name, sprite =>
        {
            if (sprite != null && back && beforeBack == name) back!.Sprite = sprite;
        });
    }

    private static readonly ImmutableDictionary<string, (string Character, string Neutral)> CharacterViews = new Dictionary<string, (string, string)>(StringComparer.Ordinal)
    {
        ["SceneDurov1"] = ("Durov", "DurovNomal"),
        ["SceneVezi1"] = ("Vezi", "VeziNomal"),
        ["SceneDurov02"] = ("Durov", "DurovNomal02"),
        ["SceneVezi02"] = ("Vezi", "VeziNomal02"),
    }.ToImmutableDictionary(StringComparer.Ordinal);

    private void ShowPicture(string name, string face)
    {
        if (name.Length == 0)
        {
            Clear(shape);
            Clear(kamishibai);
            beforeShape = string.Empty;
            partShape?.Hide();
            return;
        }
        if (name.StartsWith("Card", StringComparison.Ordinal) || name == "SceneVevarev1")
        {
            if (name == beforeShape) return;
            beforeShape = name;
            ResourceManager.LoadSprite((int)EnumSpriteType.Shape, name, sprite =>
            {
                if (sprite == null || beforeShape != name) return;
                partShape?.Hide();
                if (shape) shape!.Sprite = sprite;
            });
            Clear(kamishibai);
            partShape?.Hide();
            return;
        }
        if (CharacterViews.TryGetValue(name, out var view))
        {
            beforeShape = name;
            partShape?.Show(face.Contains(view.Character, StringComparison.Ordinal) ? face : view.Neutral);
            Clear(shape);
            Clear(kamishibai);
            return;
        }
        if (name == beforeShape) return;
        Clear(shape);
        ResourceManager.LoadSprite((int)EnumSpriteType.Shape, name, sprite =>
        {
            if (sprite != null && kamishibai && beforeShape == name) kamishibai!.Sprite = sprite;
        });
        beforeShape = name;
        partShape?.Hide();
    }

    private static void Clear(SpriteRenderer? layer)
    {
        if (layer) layer!.Sprite = null;
    }

    public void ShowTweet(string text, string enText, string faceFileName)
    {
        if (faceFileName.StartsWith("Icon", StringComparison.Ordinal))
        {
            ResourceManager.LoadSprite((int)EnumSpriteType.Icon, faceFileName, sprite =>
            {
                if (sprite == null) return;
                if (icon) icon!.Sprite = sprite;
                if (iconEn) iconEn!.Sprite = sprite;
            });
        }
        else if (faceFileName.Length == 0 || faceFileName == PartFaceController.Narration)
        {
            Clear(icon);
            Clear(iconEn);
            partFace?.ShowNaration();
            partEnFace?.Hide();
        }
        else
        {
            Clear(icon);
            Clear(iconEn);
            partFace?.Show(faceFileName);
            partEnFace?.Show(faceFileName);
        }
        Type(textGJ, autoBreaker, typeWritter, text, JapaneseSpeed);
        Type(englishText, EnglishBreaker, EnglishWriter, enText.Length == 0 ? LocalizeFacade.GetText(EnumLocalizeName.StoryController_Untranslated) : enText, EnglishSpeed);
    }

    private static void Type(TextMesh? mesh, EasyTextMeshAutoBreaker? breaker, EasyTextMeshTypeWritter? writer, string text, float speed)
    {
        if (mesh == null) return;
        mesh.Text = text;
        breaker?.AutoBreak(null);
        if (writer == null) return;
        writer.speedSec = speed;
        writer.StartType();
    }

    public bool IsTweetFinished()
    {
        if (typeWritter != null && !typeWritter.IsTypeFinished()) return false;
        if (nowStory == null || string.IsNullOrEmpty(nowStory.tweetEn) || !EnglishOn || !isEn) return true;
        return EnglishWriter?.IsTypeFinished() ?? true;
    }

    public void ShowTweetAtWance()
    {
        typeWritter?.ShowAllText();
        EnglishWriter?.ShowAllText();
    }

    /// <summary>A tap anywhere on the scene.</summary>
    public void OnClick() => Advance(byTap: true);

    public void ButtonStoryNext() => Advance(byTap: false);

    private void Advance(bool byTap)
    {
        if (finished) return;
        if (!IsTweetFinished()) ShowTweetAtWance();
        else
        {
            nowTurn++;
            if (nowTurn < storyList.Count) ShowNowStory();
            else
            {
                if (byTap) AnalyticsFacade.FindInstance()?.Click("Story", "Done");
                StoryFlagDao.GetInst().Done(storyId);
                FinishStory();
            }
        }
        ConfirmStoryWordInfoController.CloseWordInfo();
    }

    public void ButtonStoryBack()
    {
        if (finished) return;
        if (nowTurn > 0)
        {
            nowTurn--;
            ShowNowStory();
        }
        ConfirmStoryWordInfoController.CloseWordInfo();
    }

    public void ButtonStorySkip()
    {
        if (finished) return;
        StoryFlagDao.GetInst().Done(storyId);
        FinishStory();
    }

    public void FinishStory()
    {
        if (finished) return;
        finished = true;
        GameObject.SetAllChildColiderEnable(false);
        TTSManager.StopSpeach();
        ConfirmStoryWordInfoController.CloseWordInfo();
        var end = onFinish;
        onFinish = null;
        if (storyId == LastStory)
        {
            RollCredits(end);
            return;
        }
        EffectManager.Instance?.DisableClick();
        TweenFacade.FadeTo(GameObject, 0.3f, 0f, GameObject, nameof(OnFadedOut));
        end?.Invoke();
        if (storyId == OpeningStory) return;
        if (DelayedCallHost.FindInstance() != null) DelayedCallHost.CallWaitForSeconds(0.3f, () => EffectManager.Instance?.EnableClick());
        else EffectManager.Instance?.EnableClick();
    }

    public void OnFadedOut()
    {
        if (finished && !IsDestroyed && GameObject.ActiveSelf) PopUpManager.Instance?.Dismiss(GameObject);
    }

    // The last story ends the game: the music fades slower from now on and the credits roll before the caller goes on.
    private void RollCredits(Action? end)
    {
        var sound = EasySoundManager.FindInstance();
        if (sound != null)
        {
            sound.fadeTime = 3f;
            sound.StopBgm();
        }
        var effects = EffectManager.Instance;
        if (effects == null)
        {
            ShowCredits(end);
            return;
        }
        effects.AddFade(3.1f, () => ShowCredits(end));
    }

    private void ShowCredits(Action? end)
    {
        var screens = ScreenManager.Instance;
        var current = screens?.nowShownScreen.LastOrDefault(s => s && s.ActiveSelf);
        current?.SetActive(false);
        var canvases = CanvasManager.Instance;
        var credits = canvases?.ShowScreen(EndrollController.TemplateName)?.GetComponent<EndrollController>();
        void AfterCredits()
        {
            current?.SetActive(true);
            PopUpManager.Instance?.Dismiss(GameObject);
            if (end == null) return;
            var effects = EffectManager.Instance;
            void Resume()
            {
                end();
                CanvasManager.FindInstance()?.DismissAllCanvas();
            }
            if (effects == null) Resume();
            else effects.AddFade(1f, Resume);
        }
        if (credits == null) AfterCredits();
        else credits.Show(AfterCredits);
    }

    /// <summary>The voice's pitch by the speaker: Vezi high, Durov low, Vevarev lower still.</summary>
    public static float PitchOf(string? face)
    {
        face ??= string.Empty;
        if (face.Contains("Vezi", StringComparison.Ordinal)) return 1.4f;
        if (face.Contains("Durov", StringComparison.Ordinal)) return 0.9f;
        if (face.Contains("Vevarev", StringComparison.Ordinal)) return 0.7f;
        return 1.0f;
    }

    private static bool Usable(string? s) => !string.IsNullOrEmpty(s) && s != "-" && s != "-0";

    /// <summary>What is spoken for a row: the platform's own text when it has one, then the spoken form, then the line itself.</summary>
    public static string SpokenTextOf(Story row, bool ios)
    {
        string text = ios && Usable(row.iosSound) ? row.iosSound!
            : Usable(row.enSound) ? row.enSound!
            : row.tweetEn ?? string.Empty;
        return text.Replace("-Chara ", "-kara ", StringComparison.Ordinal).Replace("No..", "No ..", StringComparison.Ordinal);
    }

    public void ButtonSpeak()
    {
        TTSManager.StopSpeach();
        var row = nowStory;
        if (row == null || string.IsNullOrEmpty(row.tweetEn)) return;
        StartCoroutine(SpeakOnce(row));
    }

    private static IEnumerator SpeakOnce(Story row)
    {
        while (EffectManager.FindInstance()?.isShownLoading() == true) yield return null;
        TTSManager.FindInstance()?.SendTextToSpeech(SpokenTextOf(row, HalvikUtil.GetOs() == HalvikUtil.IOS), null, PitchOf(row.face));
    }

    public void ButtonTrans()
    {
        if (!isEn)
        {
            if (SpeakSetting != 2) ButtonSpeak();
            ShowEnglish(true);
            HalvikPlayerPrefs.SetInt(MyConst.StoryLanguageSetting, 1);
        }
        else
        {
            if (SpeakSetting == 1) ButtonSpeak();
            ShowEnglish(false);
            HalvikPlayerPrefs.SetInt(MyConst.StoryLanguageSetting, 0);
        }
    }

    public void PartExploreNaviSetting()
    {
        var popUps = PopUpManager.Instance;
        if (popUps == null) return;
        popUps.Save();
        var menu = popUps.ShowPopUp(MenuTemplateName, 1, false, true)?.GetComponent<PopUpMenuStoryController>();
        if (menu == null) return;
        menu.onClose = () =>
        {
            PopUpManager.Instance?.Pop();
            if (nowStory != null) ApplyLanguage(nowStory, speak: false);
            ShowTweetAtWance();
        };
    }

    public void ButtonShare() => EasyShare.Tweet(ShareText, true, "", "Story");
}
