/*
 * Builds the fortune screen's object tree and hands its parts to CanvasFortuneAnimController,
 * which is added first so that later steps can fill its fields and bind its button handlers.
 * Background panels come first, then the characters, rod, box, four paper stages, bird, note and
 * buttons. Pictures come from FortuneArt, so the first build paints them and later ones reuse its
 * cache. Decorative images have RaycastTarget switched off so that they do not take touches meant
 * for the full-screen panel.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Home;

/// <summary>The fortune canvas for the design size, with the generated characters, box, stick, papers and rank seals.</summary>
public static class FortuneTemplates
{
    public static readonly Color Shrine = new(0.98f, 0.93f, 0.86f, 1);
    public static readonly Color Floor = new(0.78f, 0.3f, 0.25f, 1);

    [TemplateBuilder(CanvasFortuneAnimController.TemplateName)]
    public static void Build(GameObject root)
    {
        CanvasBuild.Root(root);
        var c = root.AddComponent<CanvasFortuneAnimController>();
        c.canvasGroup = root.AddComponent<CanvasGroup>();
        // The canvas starts fully transparent, so nothing built here is visible until the alpha is
        // raised.
        c.canvasGroup.Alpha = 0;
        // The whole screen takes the drags and the last touch.
        CanvasBuild.Panel(root, "Touch", 0, 0, Screen.DesignWidth, Screen.DesignHeight, Shrine).Sprite = UiArt.Square;
        CanvasBuild.Panel(root, "Floor", 0, -500, Screen.DesignWidth, 280, Floor).Sprite = UiArt.Square;
        CanvasBuild.Label(root, "Header", LocalText(Vocaria.Game.Services.EnumLocalizeName.CanvasFortune_HeaderText), 44, UiPalette.Body, 0, 560, 600, 70);

        // The third argument selects the colour and frames in FortuneArt. The first two characters
        // start far out at x = -720 and 720, the other two near the middle.
        c.vezi = Character(root, "Vezi", 0, -720, -300);
        c.durov = Character(root, "Durov", 1, 720, -300);
        c.vevarev = Character(root, "Vevarev", 2, -120, -420);
        c.miyako = Character(root, "Miyako", 3, 120, -420);

        var rod = CanvasBuild.Rect(root, "Rod", 0, 200, 20, 120);
        // Both rob and rod refer to the same object, one as its image and one as its rectangle. No
        // sprite is set here, because the stick depends on the rank drawn.
        c.rob = rod.GameObject.AddComponent<Image>();
        c.rob.RaycastTarget = false;
        c.rod = rod;
        var box = CanvasBuild.Rect(root, "Box", 0, CanvasFortuneAnimController.BoxStartYPosition, 120, 200);
        var boxImage = box.GameObject.AddComponent<Image>();
        boxImage.Sprite = FortuneArt.Box;
        boxImage.RaycastTarget = false;
        c.box = box;

        // Rank r is stored at index r - 1 in both arrays, so rank 8 is element 7.
        c.robSpriteArray = [.. Enumerable.Range(1, 8).Select(FortuneArt.Stick)];
        c.forTuneRankSpriteArray = [.. Enumerable.Range(1, 8).Select(FortuneArt.Rank)];
        var ranks = new List<Image?>();
        for (int stage = 0; stage < 4; stage++)
        {
            // Width follows FortuneArt.Paper, from 60 at stage 0 to 240 at stage 3, so the sprite
            // is not stretched. Object names count from 1 while the array index counts from 0.
            var paper = CanvasBuild.Rect(root, "Omikushi" + (stage + 1), 0, 100, 60 + stage * 60, 360);
            var image = paper.GameObject.AddComponent<Image>();
            image.Sprite = FortuneArt.Paper(stage);
            image.RaycastTarget = false;
            // Each sheet starts at a fifth of its size in x and y.
            paper.GameObject.Transform.LocalScale = new System.Numerics.Vector3(0.2f, 0.2f, 0);
            c.omikushiArray[stage] = paper.GameObject;
            // Only the last, widest sheet carries the seal and the rank text, which share one
            // position. As a result forTuneRankImage ends up with a single element, and the seal
            // gets no sprite here.
            if (stage == 3)
            {
                var seal = CanvasBuild.Rect(paper.GameObject, "ForTuneRankImage", 0, 20, 160, 160).GameObject.AddComponent<Image>();
                seal.RaycastTarget = false;
                ranks.Add(seal);
                c.rankText = CanvasBuild.Label(paper.GameObject, "RankText", "", 48, UiPalette.Body, 0, 20, 160, 80);
            }
        }
        c.forTuneRankImage = [.. ranks];

        var bird = CanvasBuild.Rect(root, "Vodere", 720, 380, 160, 120);
        var birdImage = bird.GameObject.AddComponent<Image>();
        birdImage.Sprite = FortuneArt.Bird;
        birdImage.RaycastTarget = false;
        c.vodere = bird;

        c.noteText = CanvasBuild.Label(root, "NoteText", LocalizeFacade.GetText(EnumLocalizeName.FortuneTemplates_ShakeNote), 30, UiPalette.Body, 0, 470, 640, 60).GameObject;
        c.buttonShare = CanvasBuild.Button(root, "ButtonShare", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.Ok, -200, -560, c.ButtonShare, 200, 76).GameObject;
        c.skipButton = CanvasBuild.Button(root, "ButtonSkip", LocalizeFacade.GetText(EnumLocalizeName.General_SkipButton), UiPalette.No, 240, -560, c.ButtonSkip, 180, 76).GameObject;
        // The share button is built with its handler but starts hidden, unlike the skip button.
        c.buttonShare.SetActive(false);
    }

    private static string LocalText(Vocaria.Game.Services.EnumLocalizeName key) => Vocaria.Game.Services.LocalizeFacade.GetText(key);

    /// <summary>
    /// Shows frame 0 at once, then gives the looping animation the same image and both frames to
    /// alternate; the sprites come from the shared cache.
    /// </summary>
    private static SimpleImageAnimation Character(GameObject root, string name, int index, float x, float y)
    {
        var rect = CanvasBuild.Rect(root, name, x, y, 120, 120);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = FortuneArt.Character(index, 0);
        image.RaycastTarget = false;
        var frames = rect.GameObject.AddComponent<SimpleImageAnimation>();
        frames.image = image;
        frames.animList.AddRange([FortuneArt.Character(index, 0), FortuneArt.Character(index, 1)]);
        frames.flameSpeedSecond = 0.2f;
        frames.loop = true;
        return frames;
    }
}
