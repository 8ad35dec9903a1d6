/*
 * Drives a speech bubble that types its text out. Group lines come from TweetDao through
 * SetRandomTweetOneTime or the looping SetRandomeTweet, while ShowTweet takes a given text and
 * face; both ways end in Put, which lays the text out and starts the typewriter. Callers ask
 * IsTweetFinished before they go on, and ShowTweetAtWance cuts the typing short.
 */
using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>
/// The mascot's speech bubble: one line of a tweet group typed out, once or endlessly with a pause
/// between lines. A new line never starts while one is still being typed.
/// </summary>
public class TweetController : Behaviour
{
    public const string TemplateName = "PartTweet";
    public const string TextName = "PartTweetText";
    // Not a template: the mascot's face picture, looked up by its lower-cased name.
    public static readonly string MascotFace = "VevarevShout";

    public string tweetId = string.Empty;
    public TextMesh? textGJ;
    public EasyTextMeshTypeWritter? typeWritter;
    public EasyTextMeshAutoBreaker? autoBreaker;
    public SpriteRenderer? icon;
    public PartFaceController? partFace;
    /// <summary>
    /// Null when the group has no rows; PutRandomLine then leaves the bubble as it is.
    /// </summary>
    public List<Tweet>? tweetList;
    public float intervalSec;
    public float tweetSpeed = 0.04f;

    public override void Awake()
    {
        // Only references that are still null are looked up, so ones assigned earlier are kept.
        // The text comes first because the other two are found on its object.
        textGJ ??= GameObject.FindInChildren(TextName)?.GetComponent<TextMesh>();
        typeWritter ??= textGJ?.GameObject.GetComponent<EasyTextMeshTypeWritter>();
        autoBreaker ??= textGJ?.GameObject.GetComponent<EasyTextMeshAutoBreaker>();
    }

    public void SetRandomTweetOneTime(string type, float intervalSec, float tweetSpeed)
    {
        tweetId = type;
        tweetList = TweetDao.GetInst().GetList(type);
        if (tweetList == null)
        {
            DeviceLog.Log("tweetList is null");
            return;
        }
        this.intervalSec = intervalSec;
        this.tweetSpeed = tweetSpeed;
        PutRandomLine();
        partFace?.Show(MascotFace);
    }

    public void SetRandomeTweet(string type, float intervalSec, float tweetSpeed)
    {
        tweetId = type;
        tweetList = TweetDao.GetInst().GetList(type);
        this.intervalSec = intervalSec;
        this.tweetSpeed = tweetSpeed;
        partFace?.Show(MascotFace);
        StartCoroutine(Endless());
    }

    private IEnumerator Endless()
    {
        while (true)
        {
            while (!IsTweetFinished()) yield return null;
            PutRandomLine();
            // The pause starts together with the typing, not after it. If typing takes 2 seconds,
            // an interval of 5 leaves 3 seconds to read, while with an interval of 1 the next line
            // follows as soon as the typing ends.
            yield return new WaitForSeconds(intervalSec);
            yield return null;
        }
    }

    private void PutRandomLine()
    {
        if (tweetList == null || tweetList.Count == 0) return;
        Put(tweetList[GameRandom.Range(0, tweetList.Count)].text ?? string.Empty, false);
    }

    public void ShowTweet(string text, string faceFileName, float tweetSpeed, bool isEnglish)
    {
        // The name selects the picture: one starting with "Icon" is loaded as a sprite, an empty
        // one means narration, and the rest are faces.
        if (faceFileName.StartsWith("Icon", StringComparison.Ordinal))
        {
            ResourceManager.LoadSprite((int)EnumSpriteType.Icon, faceFileName, sprite =>
            {
                if (sprite != null && icon) icon!.Sprite = sprite;
            });
        }
        else if (faceFileName.Length == 0) partFace?.ShowNaration();
        else partFace?.Show(faceFileName);
        this.tweetSpeed = tweetSpeed;
        Put(text, isEnglish);
    }

    /// <summary>
    /// The order matters: text, size and height limit are set before the line breaks are worked
    /// out, and typing starts last, on the finished layout.
    /// </summary>
    private void Put(string text, bool isEnglish)
    {
        if (textGJ == null) return;
        textGJ.Text = text;
        textGJ.LineSpacing = isEnglish ? 1f : 1.6f;
        textGJ.CharacterSize = 8;
        var p = textGJ.Transform.LocalPosition;
        float top = isEnglish ? 194 : 166;
        textGJ.Transform.LocalPosition = new System.Numerics.Vector3(p.X, top, p.Z);
        // A long line shrinks to the room under its first line's top, never past the bubble's lower edge.
        textGJ.FitHeight = top - TweetTemplates.TextFloor;
        if (autoBreaker != null)
        {
            autoBreaker.forJp = !isEnglish;
            autoBreaker.AutoBreak(null);
        }
        // Without a typewriter the full text simply stands there, and IsTweetFinished reports true
        // so that no caller waits for it.
        if (typeWritter == null) return;
        typeWritter.speedSec = tweetSpeed;
        typeWritter.StartType();
    }

    public bool IsTweetFinished() => typeWritter == null || typeWritter.IsTypeFinished();

    /// <summary>The walk asks this before each battle.</summary>
    public bool IsFinishTweet() => IsTweetFinished();

    public void ShowTweetAtWance() => typeWritter?.ShowAllText();
}
