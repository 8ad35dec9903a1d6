namespace Vocaria.ContentBuilder;

/// <summary>
/// Writes output files only when their bytes change (so unchanged files keep their time stamps and
/// are not copied again by incremental builds), each through a temporary file and a rename so that
/// a reader never sees half a file. Remembers what it wrote so that stale files can be removed.
/// </summary>
public sealed class OutputWriter
{
    private readonly string root;
    private readonly HashSet<string> produced = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public OutputWriter(string root) => this.root = root;

    public int Written { get; private set; }

    public string PathOf(string relative) => Path.Combine(root, relative.Replace('/', Path.DirectorySeparatorChar));

    public void Write(string relative, byte[] bytes)
    {
        var path = PathOf(relative);
        Keep(relative);
        if (File.Exists(path) && new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
        lock (gate) Written++;
    }

    /// <summary>Marks a file as part of this build without rewriting it.</summary>
    public void Keep(string relative)
    {
        lock (gate) produced.Add(relative.Replace('\\', '/'));
    }

    public bool Exists(string relative) => File.Exists(PathOf(relative));

    /// <summary>Deletes files under the given top folders that this build did not produce.</summary>
    public int RemoveStale(params string[] topFolders)
    {
        int removed = 0;
        foreach (var top in topFolders)
        {
            var dir = PathOf(top);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.GetFiles(dir, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (produced.Contains(relative)) continue;
                File.Delete(file);
                removed++;
            }
        }
        return removed;
    }
}
