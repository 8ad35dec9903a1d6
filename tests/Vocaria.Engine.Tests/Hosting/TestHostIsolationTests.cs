/*
 * Checks that a test host leaves the process-wide paths as it found them. With no data folder set,
 * the host makes a temporary one and deletes it on dispose; with one set by the test, it uses that
 * and leaves it in place. Application, DevicePrefs and BuiltinResources are static, so state must
 * be reset around these tests.
 */
using Vocaria.Engine;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Hosting;

public class TestHostIsolationTests
{
    [Fact]
    public void HostKeepsDeviceDataInItsOwnTemporaryFolderAndDeletesItOnDispose()
    {
        // Clears any folder set earlier, since the host makes its own only when none is set.
        Application.Reset();
        string folder;
        using (var host = new TestHost())
        {
            folder = Application.PersistentDataPath;
            Assert.Equal(host.DataFolder, folder);
            Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), folder);
            DevicePrefs.SetInt("written", 1);
            // SetInt has written its file by the time it returns.
            Assert.True(File.Exists(Path.Combine(folder, DevicePrefs.FileName)));
        }

        Assert.False(Directory.Exists(folder));
        Assert.Null(Application.ExplicitDataPath);
    }

    [Fact]
    public void HostLeavesAFolderTheTestSetAndPutsBackTheResourcesFolder()
    {
        var own = Path.Combine(Path.GetTempPath(), "vocaria-own-" + Guid.NewGuid().ToString("N"));
        var resources = BuiltinResources.Root;
        Application.PersistentDataPath = own;
        try
        {
            using (var host = new TestHost())
            {
                // A null DataFolder marks that the host owns no folder, so dispose has none to
                // delete.
                Assert.Null(host.DataFolder);
                Assert.Equal(own, Application.PersistentDataPath);
                // Changed while the host lives, to show that dispose restores the root.
                BuiltinResources.Root = Path.Combine(own, "elsewhere");
            }

            Assert.Equal(own, Application.ExplicitDataPath);
            Assert.True(Directory.Exists(own));
            Assert.Equal(resources, BuiltinResources.Root);
        }
        finally
        {
            // Reset comes first, so the reload happens with the test's folder no longer set.
            Application.Reset();
            DevicePrefs.Reload();
            Directory.Delete(own, recursive: true);
        }
    }
}
