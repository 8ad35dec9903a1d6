using System.Text;
using Vocaria.Game.Core;

namespace Vocaria.Game.Net;

/// <summary>
/// Replaces the settings file and the user file as one step. Both new files are written beside their
/// targets and synced, then a journal names the two renames (and the master file to remove); the
/// renames follow and the journal goes last. A start that finds the journal completes the renames
/// before any database opens, so a kill at any moment leaves either the old pair or the new one.
/// </summary>
public static class RestoreJournal
{
    public const string FileName = "PlayerDataRestore.journal";
    public const string PartSuffix = ".restore-part";
    private const string DeleteMark = "delete";

    /// <summary>Called at each step of a replacement with the step's name (the crash tests stop there); none in the game.</summary>
    public static Action<string>? StepReached;

    [ResetsGameState]
    private static void ResetGameState() => StepReached = null;

    public readonly record struct Replacement(string SettingsPart, string SettingsTarget, string UserPart, string UserTarget, string MasterFile);

    /// <summary>A new part file beside the target: same folder, so the rename is atomic.</summary>
    public static string PartPathFor(string target) =>
        Path.Combine(Path.GetDirectoryName(target)!, Path.GetFileName(target) + "." + Guid.NewGuid().ToString("N") + PartSuffix);

    /// <summary>Writes and syncs a part file.</summary>
    public static void WritePart(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        stream.Write(bytes);
        stream.Flush(true);
        Step("wrote " + Path.GetFileName(path).Split('.')[0]);
    }

    /// <summary>Syncs a part file that SQLite has changed.</summary>
    public static void Sync(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        stream.Flush(true);
    }

    /// <summary>Records the journal, then renames both parts into place and removes the journal. The connections to the files must be closed.</summary>
    public static void Commit(Replacement r)
    {
        var folder = Path.GetDirectoryName(r.SettingsTarget)!;
        var journal = Path.Combine(folder, FileName);
        var text = new StringBuilder()
            .Append(Path.GetFileName(r.SettingsPart)).Append('\t').Append(Path.GetFileName(r.SettingsTarget)).Append('\n')
            .Append(Path.GetFileName(r.UserPart)).Append('\t').Append(Path.GetFileName(r.UserTarget)).Append('\n')
            .Append(DeleteMark).Append('\t').Append(Path.GetFileName(r.MasterFile)).Append('\n')
            .ToString();
        var journalPart = journal + PartSuffix;
        WritePart(journalPart, Encoding.UTF8.GetBytes(text));
        File.Move(journalPart, journal, overwrite: true);
        Step("journal");
        Complete(folder);
    }

    /// <summary>At start, before any database opens: finishes a replacement that a journal names, and removes parts no journal names.</summary>
    public static void CompletePending(string folder)
    {
        if (!Directory.Exists(folder)) return;
        try
        {
            if (File.Exists(Path.Combine(folder, FileName))) Complete(folder);
            foreach (var stale in Directory.GetFiles(folder, "*" + PartSuffix)) File.Delete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            DeviceLog.LogError("restore: the interrupted replacement could not be completed: " + e.Message);
        }
    }

    private static void Complete(string folder)
    {
        var journal = Path.Combine(folder, FileName);
        var lines = File.ReadAllLines(journal, Encoding.UTF8).Where(l => l.Length > 0).ToList();
        var renamed = 0;
        foreach (var line in lines)
        {
            var parts = line.Split('\t');
            if (parts.Length != 2) throw new InvalidDataException("the restore journal is damaged");
            var (from, to) = (PlainName(parts[0]), PlainName(parts[1]));
            if (from == DeleteMark)
            {
                var master = Path.Combine(folder, to);
                if (File.Exists(master)) File.Delete(master);
                continue;
            }
            var part = Path.Combine(folder, from);
            if (!File.Exists(part)) continue;
            var target = Path.Combine(folder, to);
            // A rollback journal left by the old file belongs to it, never to its replacement.
            if (File.Exists(target + "-journal")) File.Delete(target + "-journal");
            File.Move(part, target, overwrite: true);
            if (++renamed == 1) Step("renamed settings");
        }
        File.Delete(journal);
        // A connection still open on a replaced file reads the old one: every kept connection is opened anew.
        Vocaria.Game.Core.EasySQLiteManager.FileReplaced();
        Step("done");
    }

    // The journal is the game's own file; still, only a plain name in its folder is ever moved.
    private static string PlainName(string name) =>
        name.Length > 0 && name == Path.GetFileName(name) && name != ".." ? name : throw new InvalidDataException("the restore journal is damaged");

    private static void Step(string name) => StepReached?.Invoke(name);
}
