using System.Collections.Frozen;
using System.Collections.Immutable;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>
/// The hub map and its map parts, for the design size 720 × 1280: the Japan map with its area buttons,
/// one part per area with its province buttons, the province marker and the new-mark label.
/// </summary>
public static class ScreenQuestTemplates
{
    public const string ScreenName = ScreenManager.MapScreen;
    public const string AreaPartPrefix = "PartQuestArea";
    public const string BackTemplate = "PartBack";

    public static readonly Color MapSea = new(0.24f, 0.56f, 0.82f, 1);
    public static readonly Color AreaButtonColor = new(0.95f, 0.55f, 0.2f, 1);
    public static readonly Color ProvinceButtonColor = new(0.2f, 0.55f, 0.35f, 1);
    public static readonly Color NewLabelColor = new(0.9f, 0.15f, 0.2f, 1);
    public static readonly Color StarColor = new(1f, 0.85f, 0.2f, 1);

    /// <summary>Where each area's marker stands on the Japan map: the area's real place (see `JapanMapProjection`).</summary>
    public static readonly FrozenDictionary<int, (float X, float Y)> AreaMarkers =
        JapanMapProjection.AreaPlaces.ToFrozenDictionary(p => p.Key, p => JapanMapProjection.ToDesign(p.Value.Longitude, p.Value.Latitude));

    /// <summary>Where each area button stands: beside its marker, joined to it by a line.</summary>
    public static readonly FrozenDictionary<int, (float X, float Y)> AreaButtons = AreaMarkers.ToFrozenDictionary(
        p => p.Key, p => (p.Value.X + JapanMapProjection.AreaLabelOffsets[p.Key].X, p.Value.Y + JapanMapProjection.AreaLabelOffsets[p.Key].Y));

    public const float AreaButtonWidth = 100, AreaButtonHeight = 64;
    public static readonly Color MarkerColor = new(0.85f, 0.2f, 0.15f, 1);

    /// <summary>The province buttons of each area part, in the order they are laid out.</summary>
    public static readonly FrozenDictionary<int, ImmutableArray<int>> AreaProvinces = JapanMapProjection.AreaProvinces;

    /// <summary>The story phases whose stage the map watches, so that each phase is announced once it is reached.</summary>
    public static readonly ImmutableArray<int> WatchedPhases = [1, 2, 3];

    /// <summary>The phase whose stage opens the Ogasawara islands.</summary>
    public const int OgasawaraPhase = 4;

    /// <summary>The raid's mark stands right under the band of the map's painted title, which it must not cover.</summary>
    public static readonly float RaidLabelY = JapanMapProjection.TitleBandBottomDesign - 22;

    [TemplateBuilder(ScreenName)]
    public static void Build(GameObject root)
    {
        var c = root.AddComponent<ScreenQuestController>();
        UiBuild.Sheet(root, "Back", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, MapSea, 0, 0, 20);

        var japan = UiBuild.Child(root, "PartQuestionJapan", 0, 0, 0);
        var map = japan.AddComponent<PartQuestionJapanController>();
        c.japanPart = map;
        var mapObject = UiBuild.Child(japan, "MapJapan", 0, 0, 0);
        map.map = mapObject;
        var picture = UiBuild.Sheet(mapObject, "MapPicture", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, Color.White, 0, 0, 10);
        picture.GameObject.AddComponent<ShowSpriteRendererController>().spriteName = "MapJapan";
        foreach (var (area, (x, y)) in AreaButtons)
        {
            var button = MapButton(mapObject, "Area" + area, "", AreaButtonColor, x, y, AreaButtonWidth, AreaButtonHeight, 24);
            var (mx, my) = AreaMarkers[area];
            AreaMarker(button, mx - x, my - y);
            button.AddComponent<AreaController>().areaId = area;
            if (area == AreaController.OgasawaraArea) button.AddComponent<HideByStage>().phaseId = OgasawaraPhase;
        }
        foreach (var phase in WatchedPhases) UiBuild.Child(mapObject, "Phase" + phase).AddComponent<ShowPhaseByStage>().phaseId = phase;

        var loginBonus = UiBuild.Button(japan, "ButtonLoginBonus", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_LoginBonusButton), UiPalette.TitleBar, -290, 430, 120, 80);
        map.loginBonusNotGetLabel = StatusBadge(loginBonus, "LoginBonusNotGetLabel", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_LoginBonusNotGetLabel));
        UiBuild.Button(japan, "ButtonFukubiki", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_LotteryButton), UiPalette.TitleBar, -290, 330, 120, 80);
        UiBuild.Button(japan, "ButtonPresent", LocalizeFacade.GetText(EnumLocalizeName.PopupPresents_TitleText), UiPalette.TitleBar, -280, 230, 140, 80);
        map.oneEventButton = UiBuild.Button(japan, "ButtonOneEvent", LocalizeFacade.GetText(EnumLocalizeName.ScreenLotteryTemplate_SeasonLabel), UiPalette.Yes, 290, 430, 120, 80);
        map.oneEventStatusImage = StatusBadge(map.oneEventButton, "OneEventStatusImage", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_OneEventOpenLabel));
        map.oneEventBatch = UiBuild.Sheet(map.oneEventButton, "OneEventBatch", UiArt.Dot, 26, 26, NewLabelColor, 52, 32, -2).GameObject;
        map.oneEventBatch.SetActive(false);
        map.eventButton = UiBuild.Button(japan, "ButtonEvent", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_EventButton), UiPalette.Yes, 290, 330, 120, 80);
        UiBuild.Button(japan, "ButtonSpecial", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_TeamBattleButton), UiPalette.Yes, 290, 230, 120, 80);
        map.raidEventLabel = UiBuild.Label(japan, "RaidEventLabel", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_RaidEventLabel), 26, NewLabelColor, 0, RaidLabelY, -3).GameObject;
        UiEngine.SetAlpha(map.raidEventLabel, 0);
        var raidEntry = map.raidEventLabel.AddComponent<Vocaria.Game.Events.RaidHubEntry>();
        raidEntry.button = UiBuild.Child(map.raidEventLabel, Vocaria.Game.Events.RaidHubEntry.ButtonName, 0, 0, -1);
        UiBuild.Collider(raidEntry.button, 260, 48);
        raidEntry.button.AddComponent<HalvikOnClickToParent>();
        raidEntry.button.SetActive(false);

        c.kantoPart = AreaPlaceholder(root, c, "KantoPart", 1);
        c.kinkiPart = AreaPlaceholder(root, c, "KinkiPart", 2);
        c.chubuPart = AreaPlaceholder(root, c, "ChubuPart", 3);
        c.tohokuPart = AreaPlaceholder(root, c, "TohokuPart", 4);
        c.chugokuPart = AreaPlaceholder(root, c, "ChugokuPart", 5);
        c.shikokuPart = AreaPlaceholder(root, c, "ShikokuPart", 6);
        c.kyushuPart = AreaPlaceholder(root, c, "KyushuPart", 7);
        c.okinawaPart = AreaPlaceholder(root, c, "OkinawaPart", 8);
        c.hokkaidoPart = AreaPlaceholder(root, c, "HokkaidoPart", 9);
        c.ogasawaraPart = AreaPlaceholder(root, c, "OgasawaraPart", 10);
        var back = UiBuild.Child(root, "PartBackAnchor", -290, 530, -20).AddComponent<HalvikPart>();
        back.templateName = BackTemplate;

        c.achievementBatch = null;
        var missions = UiBuild.Button(root, "ButtonAchievement", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_AchievementButton), UiPalette.TitleBar, -290, -420, 130, 80);
        var batch = UiBuild.Sheet(missions, "AchievementBatch", UiArt.Dot, 40, 40, NewLabelColor, 55, 35, -2).GameObject;
        c.achievementNoText = UiBuild.Label(batch, "AchievementNoText", "", 22, Color.White, 0, 0, -1);
        batch.SetActive(false);
        c.achievementBatch = batch;

        // The four side buttons share one place; the one shown slides in to x = 600 of the design width.
        c.fortuneButton = UiBuild.Button(root, "ButtonFortune", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_FortuneButton), UiPalette.Ok, 400, -420, 120, 80);
        c.cmButton = UiBuild.Button(root, "ButtonCM", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_CMButton), UiPalette.Ok, 400, -420, 120, 80);
        c.untillCmButton = UiBuild.Sheet(root, "UntillCmButton", UiArt.Panel, 120, 80, UiPalette.Ok, 400, -420, -2).GameObject;
        c.untillCmShadowText = UiBuild.Label(c.untillCmButton, "UntillCmShadowText", "", 24, Color.Black, 2, -2, -1);
        c.untillCmText = UiBuild.Label(c.untillCmButton, "UntillCmText", "", 24, Color.White, 0, 0, -1.5f);
        // The goal icon is the day's first side button and a tap target: it waits where the others slide to.
        c.goalIconButton = Vocaria.Game.Home.GoalTemplates.PlaceIcon(root, "GoalIconButton", ScreenQuestController.FortuneButtonPosition - Screen.DesignWidth / 2f, -420, -2);

        UiBuild.Child(root, "PartMyStatusAnchor", 0, 610, -25).AddComponent<HalvikPart>().templateName = PartMyStatusController.TemplateName;

        var menu = UiBuild.Child(root, "PartTeamMenuAnchor", 0, -575, -25).AddComponent<HalvikPart>();
        menu.templateName = PartMainMenuController.TemplateName;
        c.partTeamMenuAnchor = menu;
        KeepCaptionsOnOneLine(root);
        // The hub stays on screen through a language change.
        LocalizeFollower.Follow(root);
    }

    // The hub's captions are single words ("プレゼント", "ミッション"): a caption too wide for its button
    // shrinks on one line rather than wrapping into two halves of the word.
    private static void KeepCaptionsOnOneLine(GameObject root)
    {
        foreach (var button in root.GetComponentsInChildren<SpritePressedColorButton>(true))
        {
            var caption = button.GameObject.Transform.Find("Label")?.GameObject.GetComponent<TextMesh>();
            if (caption == null || caption.FitWidth <= 0) continue;
            caption.FitHeight = MathF.Min(caption.FitHeight, caption.FontSize * 1.5f);
        }
    }

    /// <summary>
    /// A status word on a button ("未受取", "開催中"): a small tag across the button's upper edge, so it
    /// stands on its own button and never in the gap to the next one.
    /// </summary>
    private static GameObject StatusBadge(GameObject button, string name, string text)
    {
        var h = button.GetComponent<SpriteRenderer>()!.Size.Y;
        var badge = UiBuild.Sheet(button, name, UiArt.Panel, 76, 26, NewLabelColor, 0, h / 2, -1.2f).GameObject;
        var label = UiBuild.Label(badge, "Text", text, 18, Color.White, 0, 1, -0.2f);
        label.FitWidth = 70;
        label.FitHeight = 24;
        return badge;
    }

    private static HalvikPart AreaPlaceholder(GameObject root, ScreenQuestController hub, string name, int area)
    {
        var placeholder = UiBuild.Child(root, name, 0, 0, -10).AddComponent<HalvikPart>();
        placeholder.autoCreate = false;
        placeholder.owner = root;
        placeholder.templateName = AreaPartPrefix + area;
        return placeholder;
    }

    /// <summary>A map button that takes its own taps (its controller has OnClick), with its name written on it.</summary>
    private static GameObject MapButton(GameObject parent, string name, string label, Color color, float x, float y, float w, float h, int fontSize = 26)
    {
        var go = UiBuild.Child(parent, name, x, y, -2);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = UiArt.Panel;
        sr.DrawMode = SpriteDrawMode.Sliced;
        sr.Size = new System.Numerics.Vector2(w, h);
        sr.Color = color;
        UiBuild.Collider(go, w, h);
        UiBuild.Label(go, "Label", label, fontSize, Color.White, 0, 2, -1);
        return go;
    }

    // The pin on the area's real place and the line from the button to it; both are behind the button and take no taps.
    private static void AreaMarker(GameObject button, float dx, float dy)
    {
        float length = MathF.Sqrt(dx * dx + dy * dy);
        var line = UiBuild.Sheet(button, "MarkerLine", UiArt.Square, length, 4, MarkerColor, dx / 2, dy / 2, 1);
        line.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, MathF.Atan2(dy, dx) * 180 / MathF.PI);
        UiBuild.Sheet(button, "Marker", UiArt.Dot, 18, 18, MarkerColor, dx, dy, 0.5f);
    }

    private static void AreaPart(GameObject root, int area)
    {
        var c = root.AddComponent<PartQuestAreaController>();
        c.area = area;
        var picture = UiBuild.Sheet(root, "AreaPicture", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, Color.White, 0, 0, 5);
        picture.GameObject.AddComponent<ShowSpriteRendererController>().spriteName = "MapArea" + area;
        UiBuild.Collider(picture.GameObject, Screen.DesignWidth, Screen.DesignHeight, 1);
        var provinces = AreaProvinces[area];
        var frame = JapanMapProjection.FrameOf(area, provinces);
        // On a map drawn from real geography each button keeps its cell of the grid, the cells taken north to south and
        // west to east, and a pin on the province's own place is joined to it by a line.
        var order = frame == null ? provinces.ToArray()
            : provinces.OrderByDescending(p => PlaceOf(p).Latitude).Chunk(3).SelectMany(row => row.OrderBy(p => PlaceOf(p).Longitude)).ToArray();
        for (int i = 0; i < order.Length; i++)
        {
            float x = (i % 3 - 1) * 210, y = 300 - i / 3 * 170;
            if (order.Length == 1) (x, y) = (0, 300);
            var button = MapButton(root, "Province" + order[i], "", ProvinceButtonColor, x, y, 190, 110);
            button.AddComponent<ProvinceController>().provinceId = order[i];
            if (frame is { } f && JapanMapProjection.ProvincePlaces.ContainsKey(order[i]))
            {
                var (px, py) = JapanMapProjection.ProvincePlaces[order[i]];
                var (mx, my) = JapanMapProjection.ToAreaDesign(f, px, py);
                AreaMarker(button, mx - x, my - y);
            }
        }
        UiBuild.Button(root, "ButtonIntro", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_IntroButton), UiPalette.TitleBar, 260, 530, 160, 70);
        if (area != AreaController.OgasawaraArea) return;

        c.weeklyLabel = UiBuild.Label(root, "WeeklyLabel", "", 26, Color.White, 0, 30, -3);
        UiBuild.Button(root, "ButtonWeekly", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_WeeklyButton), UiPalette.Yes, 0, -20, 220, 70);
        UiBuild.Button(root, "ButtonMonthly", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_MonthlyButton), UiPalette.Yes, -230, -120, 200, 70);
        UiBuild.Button(root, "ButtonCategory", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_CategoryButton), UiPalette.Yes, 0, -120, 200, 70);
        UiBuild.Button(root, "ButtonPhonetic", LocalizeFacade.GetText(EnumLocalizeName.Text_Pronunciation), UiPalette.Yes, 230, -120, 200, 70);
        string[] days = ["Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday", "Sunday"];
        string[] names = [LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_Weekday1), LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_Weekday2), LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_Weekday3), LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_Weekday4), LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_Weekday5), LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_Weekday6), LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_Weekday0)];
        for (int i = 0; i < days.Length; i++) UiBuild.Button(root, "Button" + days[i], names[i], UiPalette.TitleBar, -270 + i * 90, -230, 80, 70);
    }

    // A province off the coastline has no place: its button comes last.
    private static (double Longitude, double Latitude) PlaceOf(int province) =>
        JapanMapProjection.ProvincePlaces.TryGetValue(province, out var place) ? place : (double.MaxValue, double.MinValue);

    [TemplateBuilder(AreaPartPrefix + "1")] public static void BuildArea1(GameObject root) => AreaPart(root, 1);
    [TemplateBuilder(AreaPartPrefix + "2")] public static void BuildArea2(GameObject root) => AreaPart(root, 2);
    [TemplateBuilder(AreaPartPrefix + "3")] public static void BuildArea3(GameObject root) => AreaPart(root, 3);
    [TemplateBuilder(AreaPartPrefix + "4")] public static void BuildArea4(GameObject root) => AreaPart(root, 4);
    [TemplateBuilder(AreaPartPrefix + "5")] public static void BuildArea5(GameObject root) => AreaPart(root, 5);
    [TemplateBuilder(AreaPartPrefix + "6")] public static void BuildArea6(GameObject root) => AreaPart(root, 6);
    [TemplateBuilder(AreaPartPrefix + "7")] public static void BuildArea7(GameObject root) => AreaPart(root, 7);
    [TemplateBuilder(AreaPartPrefix + "8")] public static void BuildArea8(GameObject root) => AreaPart(root, 8);
    [TemplateBuilder(AreaPartPrefix + "9")] public static void BuildArea9(GameObject root) => AreaPart(root, 9);
    [TemplateBuilder(AreaPartPrefix + "10")] public static void BuildArea10(GameObject root) => AreaPart(root, 10);

    [TemplateBuilder(PartProvinceMarkController.TemplateName)]
    public static void BuildProvinceMark(GameObject root)
    {
        var c = root.AddComponent<PartProvinceMarkController>();
        c.star1 = UiBuild.Sheet(root, "Star1", UiArt.Dot, 26, 26, StarColor, -40, -40, -3);
        c.star2 = UiBuild.Sheet(root, "Star2", UiArt.Dot, 26, 26, StarColor, 0, -40, -3);
        c.star3 = UiBuild.Sheet(root, "Star3", UiArt.Dot, 26, 26, StarColor, 40, -40, -3);
        c.wing = UiBuild.Sheet(root, "Wing", UiArt.Panel, 40, 20, Color.White, 70, 30, -3);
        c.other = UiBuild.Sheet(root, "Other", UiArt.Dot, 20, 20, Color.White, -70, 30, -3);
    }

    [TemplateBuilder(MapLabels.NewLabel)]
    public static void BuildNewLabel(GameObject root)
    {
        UiBuild.Sheet(root, "LabelBack", UiArt.Panel, 74, 34, NewLabelColor, 0, 0, 0);
        UiBuild.Label(root, "LabelText", "NEW", 20, Color.White, 0, 1, -1);
    }

    [TemplateBuilder(BackTemplate)]
    public static void BuildBack(GameObject root)
    {
        root.AddComponent<PartBackController>();
        UiBuild.Button(root, "Button", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, 0, 0, 130, 70);
    }
}
