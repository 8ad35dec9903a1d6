using System.Collections.Immutable;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Tools.Checks;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tools;

/// <summary>
/// The developers' scenes the app opens instead of the game in a debug build: the debug object, the
/// checkers, the wave builders and the three test scenes. Each runs on the device's own storage.
/// </summary>
public static class DevScenes
{
    public const string DebugObject = "debug-object";
    public const string Checks = "checks";
    public const string WaveBuilders = "wave-builders";
    public const string EffectTest = "effect-test";
    public const string ShaderTest = "shader-test";
    public const string SpriteAnimationTest = "sprite-animation-test";

    public static readonly ImmutableArray<string> Names = [DebugObject, Checks, WaveBuilders, EffectTest, ShaderTest, SpriteAnimationTest];

    /// <summary>The wave builders' dialogs in the order they open, by the names a fields file uses.</summary>
    public static readonly ImmutableArray<string> WaveDialogs =
    [
        TagPlayJsonBuilderTemplates.Three, TagPlayJsonBuilderTemplates.FourToLevelSix, TagPlayJsonBuilderTemplates.FourStrong, TagPlayJsonBuilderTemplates.FourEvent,
    ];

    /// <summary>Registers the scene and loads it; an unknown name throws with the names there are.</summary>
    public static void Install(Vocaria.Engine.Engine engine, string name, string? fieldsFile)
    {
        if (!Names.Contains(name)) throw new ArgumentException("no development scene \"" + name + "\"; there are: " + string.Join(", ", Names), nameof(name));
        var fields = fieldsFile != null ? JsonNode.Parse(File.ReadAllText(fieldsFile)) as JsonObject : null;
        Templates.RegisterAll(typeof(DevScenes).Assembly);
        engine.World.RegisterScene("Dev " + name, () => Build(name, fields));
        engine.World.LoadScene("Dev " + name);
    }

    /// <summary>The scene's objects: the storage, the system view and the scene's own components.</summary>
    public static GameObject Build(string name, JsonObject? fields)
    {
        StorageManagerFacade.Open();
        UiSystemScene.Build();
        var root = new GameObject("DevScene");
        switch (name)
        {
            case DebugObject:
                root.AddComponent<HalvikDebugObject>();
                break;
            case Checks:
                root.AddComponent<AreaDataCheck>();
                root.AddComponent<ProvinceDataCheck>();
                root.AddComponent<CardLevelDataCheck>();
                root.AddComponent<PlayerLevelDataCheck>();
                root.AddComponent<CardShopDataCheck>();
                root.AddComponent<CardDataCheck>();
                root.AddComponent<WordTestDataCheck>();
                root.AddComponent<WordDefinitionCheck>();
                root.AddComponent<CenterTestDataCheck>();
                root.AddComponent<GrammerSegementDataCheck>();
                root.AddComponent<GrammerTestCheck>();
                root.AddComponent<GrammerTypeCheck>();
                root.AddComponent<PronunciationSegmentCheck>();
                root.AddComponent<PronunciationTestCheck>();
                root.AddComponent<JsonValidator>();
                root.AddComponent<_MonsterFormatChecker>();
                root.AddComponent<_StageEditor>();
                new DebugCardTable().Load();
                break;
            case WaveBuilders:
                root.AddComponent<WaveBuilderQueue>().fields = fields;
                break;
            case EffectTest:
                root.AddComponent<EffectTest>().pearentObj = root;
                break;
            case ShaderTest:
                root.AddComponent<Vocaria.Engine.Rendering.SpriteRenderer>().Material = new Vocaria.Engine.Graphics.Material(new Vocaria.Engine.Graphics.Shader("Flash", Vocaria.Engine.Graphics.ShaderStyle.Plain));
                root.AddComponent<ShaderTest>();
                break;
            case SpriteAnimationTest:
                root.AddComponent<SpritAnimationTest>();
                break;
        }
        return root;
    }
}
