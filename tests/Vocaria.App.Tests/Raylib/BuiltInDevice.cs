using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.App.Tests.Raylib;

/// <summary>
/// A device as a fresh install leaves it, in a test folder: the shipped texts and databases as its
/// built-in files, and the game's data, cache and settings folders beside them.
/// </summary>
internal static class BuiltInDevice
{
    /// <summary>Places the built-in files; with <paramref name="pictureSets"/> also the built-in picture sets the card views draw with.</summary>
    public static void Place(TempFolder device, bool pictureSets = false)
    {
        var builtIn = device.File("builtin");
        Directory.CreateDirectory(builtIn);
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        foreach (var name in new[] { LocalizeCSVParser.ResourceName + ".txt", StorageManagerFacade.StaticFileName, StorageManagerFacade.DynamicFileName })
            File.Copy(Path.Combine(resources, name), Path.Combine(builtIn, name));
        if (pictureSets)
        {
            foreach (var set in Directory.GetDirectories(Path.Combine(resources, SpriteContainerManager.ResourceFolder)))
            {
                var to = Directory.CreateDirectory(Path.Combine(builtIn, SpriteContainerManager.ResourceFolder, Path.GetFileName(set))).FullName;
                foreach (var file in Directory.GetFiles(set)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            }
        }
        BuiltInFiles.Folder = builtIn;
        EasyAndroidDataPath.SetRoot(device.File("data"), device.File("cache"));
        ProtectedStorage.Folder = device.File("config");
    }
}
