using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// Where a listed file lives on the device. The names come from the server, so a name that could
/// reach outside its kind's folder (a separator, "..", ":" or a control character) is refused, and
/// the full path is checked to stay inside that folder.
/// </summary>
public static class ResourcePaths
{
    public static bool IsSafeName(string? name) =>
        !string.IsNullOrEmpty(name)
        && !name.Contains('/') && !name.Contains('\\') && !name.Contains("..", StringComparison.Ordinal) && !name.Contains(':')
        && !name.Any(char.IsControl)
        && name.Trim().Length > 0;

    /// <summary>The storage base + the kind's folder + the lower-case name; null for a kind without a folder or an unsafe name.</summary>
    public static string? DevicePath(EnumSpriteType kind, string? name)
    {
        var folder = AttributeResourcesPass.GetResourcesPass(kind);
        if (folder == null || !IsSafeName(name)) return null;
        var root = Path.GetFullPath(HalvikUtil.GetStorageBasePath() + folder);
        var path = Path.GetFullPath(HalvikUtil.GetStorageBasePath() + folder + name!.ToLowerInvariant());
        var inside = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return path.StartsWith(inside, StringComparison.Ordinal) ? HalvikUtil.GetStorageBasePath() + folder + name.ToLowerInvariant() : null;
    }
}
