namespace Vocaria.Game.Tests.Hosting;

/// <summary>Which databases a game test host puts in the built-in folder before it opens the storage.</summary>
public enum GameDatabases
{
    /// <summary>None: the test writes its own templates (or needs no database).</summary>
    None,

    /// <summary>Small generated templates: the data model's schemas, level tables 1..237 and 1..999.</summary>
    Generated,

    /// <summary>The sample databases the content builder made, copied from <see cref="GameTestHostOptions.SampleFolder"/>.</summary>
    Sample,
}
