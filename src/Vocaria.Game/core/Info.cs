/*
 * Receives SQLite's column description through properties named after the result's columns,
 * numeric and flag columns included, as nullable text.
 */
namespace Vocaria.Game.Core;

/// <summary>One row of "PRAGMA table_info(...)".</summary>
public class Info
{
    public string? name { get; set; }
    public string? type { get; set; }
    public string? cid { get; set; }
    public string? notnull { get; set; }
    public string? dflt_value { get; set; }
    public string? pk { get; set; }
}
