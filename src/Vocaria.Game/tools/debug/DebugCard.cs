/*
 * Keeps a row's columns as text that starts empty, so code needing a number has to parse it.
 */
namespace Vocaria.Game.Tools;

/// <summary>One row of the developer card table.</summary>
public class DebugCard : MasterBase
{
    public string Id { get; set; } = "";
    public string Amount { get; set; } = "";
    public string Name { get; set; } = "";
    public string Level { get; set; } = "";
    public string Limit { get; set; } = "";
    public string get { get; set; } = "";
}
