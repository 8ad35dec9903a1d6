namespace Vocaria.Game.UI;

/// <summary>
/// Paths of downloaded pictures under the storage base and the content-server addresses they come from.
/// Names from the server or from content never leave the storage folder: a name with a separator or
/// a parent step is refused.
/// </summary>
public static class SpritePaths
{
    public const string VersionFolder = "/Ver5_1/";

    public static bool IsSafeName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        if (name.Contains('/') || name.Contains('\\') || name.Contains("..")) return false;
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        return name.Trim().Length > 0;
    }

    /// <summary>storage base + the kind's folder + the id in lower case; null for a built-in kind or an unsafe id.</summary>
    public static string? GetSpritePath(string storageBase, EnumSpriteType kind, string? id)
    {
        var folder = AttributeResourcesPass.GetResourcesPass(kind);
        if (folder == null || id == null) return null;
        var name = id.ToLowerInvariant();
        if (!IsSafeName(name)) return null;
        return storageBase + folder + name;
    }

    /// <summary>The relative parts of a path under the storage base, lower-cased.</summary>
    public static string[] RelativeParts(string storageBase, string path)
    {
        var prefix = storageBase + "/";
        var rel = path.StartsWith(prefix, StringComparison.Ordinal) ? path.Substring(prefix.Length) : path.Replace(prefix, string.Empty);
        return rel.ToLowerInvariant().Split('/');
    }

    public static string? SpritePlatformFolder(string os) => os switch
    {
        "android" or "amazon" or "other" => "android",
        "ios" => "ios",
        _ => null,
    };

    public static string? SoundPlatformFolder(string os) => os switch
    {
        "android" or "amazon" => "android",
        "ios" or "other" => "ios",
        _ => null,
    };

    /// <summary>The address of a sprite file: folder, sub-folder and file name below the platform folder.</summary>
    public static string? GetUrl(string contentBase, string storageBase, string os, string path, Action<string>? logError = null)
        => Build(contentBase, storageBase, os, path, 3, SpritePlatformFolder(os), logError);

    /// <summary>The address of a sound or texture file: folder and file name below the platform folder.</summary>
    public static string? GetUrlForSoundAndTexture(string contentBase, string storageBase, string os, string path, Action<string>? logError = null)
        => Build(contentBase, storageBase, os, path, 2, SoundPlatformFolder(os), logError);

    private static string? Build(string contentBase, string storageBase, string os, string path, int expected, string? platform, Action<string>? logError)
    {
        var parts = RelativeParts(storageBase, path);
        if (parts.Length != expected)
        {
            logError?.Invoke("names.Length should be " + expected + " but" + parts.Length + "directoryAndFileName:" + string.Join("/", parts));
            if (parts.Length < expected) return null;
        }
        if (platform == null)
        {
            logError?.Invoke("HalvikUtil.GetOs()" + os);
            return null;
        }
        if (parts.Take(expected).Any(p => !IsSafeName(p))) return null;
        return contentBase + VersionFolder + platform + "/" + string.Join("/", parts.Take(expected));
    }
}
