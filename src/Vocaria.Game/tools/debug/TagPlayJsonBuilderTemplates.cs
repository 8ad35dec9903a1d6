/*
 * Each public method builds one named dialog by choosing a controller type and a title for the
 * shared Build. The note starts empty and is handed to the controller, whose Start writes the
 * level and card lists into it, and the OK button calls the controller's ButtonOk.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tools;

/// <summary>The four wave builders' dialogs: what they will build and their OK.</summary>
public static class TagPlayJsonBuilderTemplates
{
    /// <summary>
    /// These names are also the keys WaveBuilderQueue looks up in the fields file, so a changed
    /// value misses entries written under the old one.
    /// </summary>
    public const string Three = "DialogTagPlayJsonBuilder";
    public const string FourToLevelSix = "DialogTagPlayJsonBuilder4";
    public const string FourStrong = "DialogTagPlayJsonBuilderFor4";
    public const string FourEvent = "DialogTagPlayJsonEventBuilder";

    /// <summary>
    /// The constraint keeps each dialog reachable for WaveBuilderQueue, which looks for the base
    /// controller type.
    /// </summary>
    private static void Build<T>(GameObject root, string title) where T : TagPlayJsonBuilderController, new()
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var c = root.AddComponent<T>();
        var (_, note) = CanvasBuild.Dialog(root, 600, 560, title, "");
        note.Alignment = TextAnchor.UpperLeft;
        c.summaryText = note;
        CanvasBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -200, c.ButtonOk, 200, 80);
    }

    [TemplateBuilder(Three)]
    public static void BuildThree(GameObject root) => Build<TagPlayJsonBuilderController>(root, "Waves 3");

    [TemplateBuilder(FourToLevelSix)]
    public static void BuildFour(GameObject root) => Build<TagPlayJsonBuilder4Controller>(root, "Waves 4 (Lv 6)");

    [TemplateBuilder(FourStrong)]
    public static void BuildFourStrong(GameObject root) => Build<TagPlayJsonBuilderFor4Controller>(root, "Waves 4 strong");

    [TemplateBuilder(FourEvent)]
    public static void BuildFourEvent(GameObject root) => Build<TagPlayJsonEventBuilderController>(root, "Waves 4 event");
}
