/*
 * Checks that resources are read by relative name from a root folder and that other names are
 * refused. xUnit makes a new instance for each test case, so the constructor builds a fresh
 * temporary folder and points the static BuiltinResources.Root at it, and Dispose puts the root
 * back and deletes the files.
 */
using Vocaria.Engine;

namespace Vocaria.Engine.Tests.Resources;

public sealed class BuiltinResourcesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vocaria-res-" + Guid.NewGuid().ToString("N"));

    public BuiltinResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "Text"));
        // The first three bytes are the UTF-8 byte order mark: ReadText must drop it and return
        // "id", while ReadBytes must return all 5 bytes.
        File.WriteAllBytes(Path.Combine(_dir, "Text", "Table.csv"), new byte[] { 0xEF, 0xBB, 0xBF, (byte)'i', (byte)'d' });
        File.WriteAllText(Path.Combine(_dir, "..", Path.GetFileName(_dir) + "-secret.txt"), "secret");
        BuiltinResources.Root = _dir;
    }

    public void Dispose()
    {
        BuiltinResources.ResetRoot();
        Directory.Delete(_dir, recursive: true);
        // This file lies beside the folder, so the recursive delete does not reach it.
        File.Delete(Path.Combine(Path.GetDirectoryName(_dir)!, Path.GetFileName(_dir) + "-secret.txt"));
    }

    [Fact]
    public void ReadsShippedFilesByRelativeName()
    {
        Assert.True(BuiltinResources.Exists("Text/Table.csv"));
        Assert.Equal("id", BuiltinResources.ReadText("Text/Table.csv"));
        Assert.Equal(5, BuiltinResources.ReadBytes("Text/Table.csv").Length);
        Assert.False(BuiltinResources.Exists("Text/Missing.csv"));
        Assert.False(BuiltinResources.TryReadBytes("Text/Missing.csv", out _));
        // A missing file gives false from the Try form but an exception from the plain one, with
        // the requested name in its message.
        var e = Assert.Throws<FileNotFoundException>(() => BuiltinResources.ReadBytes("Text/Missing.csv"));
        Assert.Contains("Text/Missing.csv", e.Message);
    }

    [Theory]
    [InlineData("../x-secret.txt")]
    [InlineData("Text/../../x-secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("Text\\Table.csv")]
    [InlineData("C:Table.csv")]
    [InlineData("")]
    public void NamesThatCouldLeaveTheFolderAreRefused(string name)
    {
        // An ArgumentException, not a missing file: the name itself is rejected, and Exists must
        // throw as well instead of answering false.
        Assert.Throws<ArgumentException>(() => BuiltinResources.ReadBytes(name));
        Assert.Throws<ArgumentException>(() => BuiltinResources.Exists(name));
    }
}
