using System.Reflection;
using Vocaria.Game.Core;
using Xunit.Abstractions;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// Lists, for review, every stand-in of the game: the least forms that later features replace, with
/// what each stands in for and what it leaves out. It fails only on a mark that says nothing.
/// </summary>
public class StandInReport
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private readonly ITestOutputHelper output;

    public StandInReport(ITestOutputHelper output) => this.output = output;

    /// <summary>Every marked type and member of the assembly as "Type" or "Type.Member", sorted.</summary>
    public static IEnumerable<(string Name, StandInAttribute Mark)> Marks(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
            .SelectMany(t =>
                (t.GetCustomAttribute<StandInAttribute>() is { } own ? new[] { (Name: t.FullName!, Mark: own) } : [])
                    .Concat(t.GetMembers(Declared)
                        .Select(m => (Name: t.FullName + "." + m.Name, Mark: m.GetCustomAttribute<StandInAttribute>()))
                        .Where(m => m.Mark != null)
                        .Select(m => (m.Name, Mark: m.Mark!))))
            .OrderBy(m => m.Name, StringComparer.Ordinal);

    [Fact]
    public void EveryStandInIsListedWithWhatItStandsInForAndWhatItLacks()
    {
        var marks = Marks(GameTemplates.Assembly).ToArray();

        output.WriteLine(marks.Length + " stand-ins:");
        foreach (var (name, mark) in marks)
            output.WriteLine("  " + name.Replace("Vocaria.Game.", "", StringComparison.Ordinal) + ": for " + mark.StandsInFor + "; " + mark.Missing);

        var blank = marks.Where(m => string.IsNullOrWhiteSpace(m.Mark.StandsInFor) || string.IsNullOrWhiteSpace(m.Mark.Missing)).Select(m => m.Name).ToArray();
        Assert.True(blank.Length == 0, "Stand-ins that do not say what they stand in for or lack: " + string.Join(", ", blank));
        // Guards the scan: marks on types, methods and fields are all found.
        Assert.Contains(marks, m => m.Name == "Vocaria.Game.Home.NoticeModel.ChestName");
        Assert.Contains(marks, m => m.Name == "Vocaria.Game.Shop.PurchaseService.OpenPurchase");
        Assert.Contains(marks, m => m.Name == "Vocaria.Game.Shop.PopUpCouponListController");
    }
}
