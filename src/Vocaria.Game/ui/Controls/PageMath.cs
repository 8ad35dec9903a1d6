namespace Vocaria.Game.UI;

/// <summary>Wrapping page arithmetic of the page navigators.</summary>
public static class PageMath
{
    public static int Next(int now, int first, int last) => now + 1 > last ? first : now + 1;

    public static int Back(int now, int first, int last) => now - 1 < first ? last : now - 1;

    /// <summary>The slider's ratio for a local x along a bar of <paramref name="width"/>.</summary>
    public static float SliderRatio(float localX, float width)
    {
        if (localX < 0) return 0;
        if (localX > width) return 1;
        return localX / width;
    }
}
