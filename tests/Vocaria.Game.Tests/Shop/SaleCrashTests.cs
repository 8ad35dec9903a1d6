using Vocaria.Game.Core;
using Vocaria.Game.Tests.Core;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Shop;

/// <summary>
/// A child game process sells one chocolate pack and is killed by its pid at a named step: after the
/// store journalled the sale, and after the grant was stored but before the store was told. Each
/// start after it must grant what was missing, once, and confirm the sale.
/// </summary>
[Collection(nameof(StorageCrashTests))]
public sealed class SaleCrashTests : IDisposable
{
    // The pack's chocolate and price, as the shipped products and catalogue sell choco_120.
    private const int PackChocolate = 5;
    private const int PackYen = 120;

    private readonly GameTestHost device = new(new GameTestHostOptions { FolderPrefix = "vocaria-sale-crash-" });

    public SaleCrashTests()
    {
        device.WriteTemplate(StorageManagerFacade.DynamicFileName,
            "CREATE TABLE CardOnHand (id INTEGER PRIMARY KEY NOT NULL, cardId INTEGER, level INTEGER, ex INTEGER, exceedLimit INTEGER, locked BOOL, storaged BOOL)");
        device.WriteTemplate(StorageManagerFacade.PrefFileName,
            "CREATE TABLE IntPref (key TEXT PRIMARY KEY, value INTEGER)",
            "CREATE TABLE FloatPref (key TEXT PRIMARY KEY, value REAL)",
            "CREATE TABLE StringPref (key TEXT PRIMARY KEY, value TEXT)");
        var builtIn = Path.Combine(device.Root, "builtin");
        Directory.CreateDirectory(builtIn);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", Vocaria.Game.Shop.FakeStore.ProductsFile), Path.Combine(builtIn, Vocaria.Game.Shop.FakeStore.ProductsFile), true);
        File.WriteAllText(Path.Combine(device.Root, "catalogue.json"), ShopBox.Shipped);
    }

    public void Dispose() => device.Dispose();

    [Theory]
    [InlineData("journalled")]
    [InlineData("granted")]
    public void ASaleKilledAtAStepIsGrantedOnceAndConfirmedAtTheNextStart(string step)
    {
        using (var child = Start("sale", "1", "1", step))
        {
            Assert.True(child.WaitForLine(l => l == "at " + step, TimeSpan.FromSeconds(30)), "the child did not reach " + step + ": " + child.All);
            child.Kill();
        }

        // Each start delivers what is still Pending; the first grants what was missing, the second finds nothing to do.
        for (var start = 1; start <= 2; start++)
        {
            var found = Check();
            Assert.True(found == new Found(PackChocolate, 1, PackYen, 0, 1), "start " + start + " after a kill at " + step + ": " + found);
        }
    }

    private readonly record struct Found(int PaidChocolate, int Grants, int MonthTotal, int Pending, int Consumed);

    private Found Check()
    {
        using var child = Start("sale-check", "0", "0");
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(30)), "the check did not end: " + child.All);
        Assert.True(child.ExitCode == 0, "the check failed: " + child.All);
        var line = Assert.Single(child.OutputLines, l => l.StartsWith("sale ", StringComparison.Ordinal));
        var n = line.Split(' ').Skip(1).Select(int.Parse).ToArray();
        return new Found(n[0], n[1], n[2], n[3], n[4]);
    }

    private ChildProcess Start(string mode, params string[] args) =>
        ChildProcess.Start(ChildProcess.DotnetStartInfo(BuiltProgram.PathOf("Vocaria.StorageCrashChild"), args.Prepend(device.Root).Prepend(mode)));
}
