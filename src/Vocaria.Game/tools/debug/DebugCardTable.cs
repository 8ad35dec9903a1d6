namespace Vocaria.Game.Tools;

/// <summary>The developer card table, the built-in text "DebugCard".</summary>
public class DebugCardTable : MasterTableBase<DebugCard>
{
    public const string FilePath = "DebugCard";

    public void Load() => Load(filePath: FilePath);
}
