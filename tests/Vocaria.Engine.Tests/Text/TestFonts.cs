using Vocaria.Engine.Text;

namespace Vocaria.Engine.Tests.Text;

/// <summary>The machine's Japanese font, loaded once for the text tests (with small atlas pages when asked).</summary>
internal static class TestFonts
{
    private static Font? s_shared;

    public static Font Shared => s_shared ??= Load();

    public static Font Load(int atlasPageSize = GlyphAtlas.DefaultPageSize)
    {
        var (path, face) = FontLocator.Locate();
        return Font.Load(path, face, atlasPageSize);
    }

    /// <summary>A character no font holds (private use, last plane).</summary>
    public const string Missing = "\U0010FFFD";
}
