using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.UI;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>One day cell of the login calendars and the ladder: its day label and its present, stamp or nothing.</summary>
public class LoginDayWindowController : Behaviour
{
    public const int _INDEX_TEXT = 0;
    public const int _INDEX_IMAGE = 1;
    public const string _UNKNOWN_TEXT = "？？";

    public static readonly Color TodayTextColour = new(1, 0, 0, 1);
    public static readonly Color OldTextColour = new(0.5f, 0.5f, 0.5f, 1);

    public Image? windowImage;
    public Color todayColour = new(1f, 0.86f, 0.5f, 1);
    public Color defColour;
    public Text? m_dayText;
    public Image? m_bonus;
    public Sprite? stampSprite;
    public Color stampColour = new(0.85f, 0.1f, 0.1f, 1);
    /// <summary>The downloaded backgrounds, by name ("…Today" for today's); until both are there the cell is tinted.</summary>
    public string? pictureName;
    public Sprite? todaySprite;
    public Sprite? defSprite;
    public Color m_normalTextColour = new(1, 1, 1, 1);
    public Color m_otherMonthTextColour = new(0.5f, 0.5f, 0.5f, 1);
    public PartCanvasIconController? m_cardIcon;
    public float m_cardY = -23;
    public Vector3 m_cardScale = new(0.6f, 0.6f, 1);
    public Vector2 m_itemIconScale = new(0.83f, 0.83f);
    public PresentInfo? presentInfo;

    /// <summary>Whether the picture holder shows the stamp (what the tests and the screenshots look for).</summary>
    public bool stamped;

    private bool remembered;
    private bool showsToday;

    // A card's picture is read from storage: the cells of a page read theirs one a frame after the page
    // opens, so the opening frame does not wait on them.
    private int pendingCard;
    private static int lastCardFrame = -1;

    [ResetsGameState]
    private static void ResetGameState() => lastCardFrame = -1;

    public override void Update()
    {
        if (pendingCard == 0 || m_cardIcon == null || Time.FrameCount <= lastCardFrame) return;
        lastCardFrame = Time.FrameCount;
        m_cardIcon.ShowCardById(pendingCard);
        pendingCard = 0;
    }

    public override void Awake()
    {
        Remember();
        LoginBonusPictures.Load(LoginBonusPictures.Stamp, this, sprite =>
        {
            stampSprite = sprite;
            stampColour = Color.White;
            if (stamped && m_bonus != null) (m_bonus.Sprite, m_bonus.Color) = (stampSprite, stampColour);
        });
        if (pictureName == null) return;
        LoginBonusPictures.Load(pictureName, this, sprite =>
        {
            defSprite = sprite;
            ShowBackground();
        });
        LoginBonusPictures.Load(pictureName + LoginBonusPictures.TodaySuffix, this, sprite =>
        {
            todaySprite = sprite;
            ShowBackground();
        });
    }

    // The background the cell was made with, kept for the days that are not today.
    private void Remember()
    {
        if (remembered || windowImage == null) return;
        defColour = windowImage.Color;
        remembered = true;
    }

    public string Label => m_dayText?.Value ?? "";

    public void Show(string dayStr, PresentInfo present, bool isToday, bool needOld)
    {
        presentInfo = present;
        stamped = false;
        SetLabel(dayStr, m_normalTextColour);
        if (present.IsCard()) SetupCard(present.presentAmount);
        else SetupIcon(LoginBonusUtil.FindBonusImageMidium(present));
        ChangeWindow(isToday, needOld);
    }

    /// <summary>The claimed look; a null label keeps the one shown.</summary>
    public void SetupStamp(bool isToday, string? dayStr, bool needOld)
    {
        if (dayStr != null) SetLabel(dayStr, m_normalTextColour);
        presentInfo = null;
        DestroyCardIcon();
        stamped = true;
        if (m_bonus != null)
        {
            m_bonus.GameObject.SetActive(true);
            m_bonus.Sprite = stampSprite;
            m_bonus.Color = stampColour;
            m_bonus.Transform.LocalScale = Vector3.One;
        }
        ChangeWindow(isToday, needOld);
    }

    public void SetupUnknown(string? dayStr)
    {
        SetLabel(dayStr ?? _UNKNOWN_TEXT, m_otherMonthTextColour);
        presentInfo = null;
        stamped = false;
        m_bonus?.GameObject.SetActive(false);
        DestroyCardIcon();
        Remember();
        showsToday = false;
        ShowBackground();
    }

    public void SetupCard(int cardId)
    {
        if (m_cardIcon == null)
        {
            m_cardIcon = Vocaria.Game.Cards.ExceedLimitRankingTemplates.CanvasIcon(GameObject, "PartCanvasIcon", 0, m_cardY, 110);
            m_cardIcon.Transform.LocalScale = m_cardScale;
        }
        pendingCard = cardId;
        m_bonus?.GameObject.SetActive(false);
    }

    public void SetupIcon(Sprite? sprite)
    {
        DestroyCardIcon();
        if (m_bonus == null) return;
        if (sprite == null)
        {
            m_bonus.GameObject.SetActive(false);
            return;
        }
        m_bonus.GameObject.SetActive(true);
        m_bonus.Sprite = sprite;
        m_bonus.Color = Color.White;
        m_bonus.Transform.LocalScale = new Vector3(m_itemIconScale, 1);
    }

    /// <summary>Today's background and a red label win over the grey of an old rung.</summary>
    public void ChangeWindow(bool isToday, bool needOld)
    {
        Remember();
        showsToday = isToday;
        ShowBackground();
        if (m_dayText != null) m_dayText.Color = isToday ? TodayTextColour : needOld ? OldTextColour : m_normalTextColour;
    }

    // Both pictures or neither, so a half-loaded calendar never mixes pictures with tinted cells.
    private void ShowBackground()
    {
        if (windowImage == null) return;
        if (todaySprite != null && defSprite != null)
        {
            windowImage.Sprite = showsToday ? todaySprite : defSprite;
            windowImage.Type = ImageType.Simple;
            windowImage.Color = Color.White;
        }
        else windowImage.Color = showsToday ? todayColour : defColour;
    }

    /// <summary>The cell's tap: what the present is, when it shows one.</summary>
    public void OpenInfo()
    {
        if (presentInfo == null || (m_bonus?.Sprite == null && m_cardIcon == null)) return;
        UiHooks.PlayEffect("SfxClick");
        LoginBonusUtil.OpenItemInfo(Label, presentInfo);
    }

    /// <summary>Where a stamp lands on this cell: its picture holder.</summary>
    public Vector3 StampTarget() => m_bonus != null ? m_bonus.Transform.Position : Transform.Position;

    private void SetLabel(string text, Color colour)
    {
        if (m_dayText == null) return;
        m_dayText.Value = text;
        m_dayText.Color = colour;
    }

    private void DestroyCardIcon()
    {
        pendingCard = 0;
        if (m_cardIcon == null) return;
        EngineObject.Destroy(m_cardIcon.GameObject);
        m_cardIcon = null;
    }
}
