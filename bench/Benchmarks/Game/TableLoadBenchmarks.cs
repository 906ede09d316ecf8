using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Tumblo;
using Tumblo.TableKit;

namespace Benchmarks.Game;

/// <summary>
/// The nine shipped tables: parsed from their texts, and loaded whole through the table manager (asset reads,
/// one table per frame, the headless host stepped). Goal: at most 20 ms for the nine together.
/// </summary>
[MemoryDiagnoser]
public class TableLoadBenchmarks
{
    private readonly Dictionary<eTableType, string> _texts = new();
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        foreach (var table in TableManager.LoadOrder)
        {
            _texts[table] = File.ReadAllText(System.IO.Path.Combine(GameResources.Path, "Tables", table + ".txt"));
        }
    }

    [Benchmark]
    public int ParseNine()
    {
        var rows = 0;
        rows += TableUtil.ParseTable<TextTable>(_texts[eTableType.Text]).Count;
        rows += TableUtil.ParseTable<HamsterTable>(_texts[eTableType.Hamster]).Count;
        rows += TableUtil.ParseTable<BulletTable>(_texts[eTableType.Bullet]).Count;
        rows += TableUtil.ParseTable<MonsterTable>(_texts[eTableType.Monster]).Count;
        rows += TableUtil.ParseTable<ObjectTable>(_texts[eTableType.Object]).Count;
        rows += TableUtil.ParseTable<BossTable>(_texts[eTableType.Boss]).Count;
        rows += TableUtil.ParseTable<GoodsTable>(_texts[eTableType.Goods]).Count;
        rows += TableUtil.ParseTable<ShopProductListTable>(_texts[eTableType.ShopProductList]).Count;
        rows += TableUtil.ParseTable<TutorialTable>(_texts[eTableType.Tutorial]).Count;
        return rows;
    }

    [IterationSetup(Target = nameof(LoadNine))]
    public void NewHost()
    {
        var options = HeadlessHost.DefaultOptions();
        options.ResourcesPath = GameResources.Path;
        options.DataDirectory = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "table-bench", Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(options);
        _host.Step();
    }

    /// <summary>From creating the holder to the ninth table stored, reading every asset from disk.</summary>
    [Benchmark]
    public int LoadNine()
    {
        Task? load = null;
        TableManager? tables = null;
        _host.Async.Post(() =>
        {
            tables = _host.World.CreateEntity(nameof(TableManager)).AddComponent<TableManager>();
            load = tables.LoadTablesAsync();
        });
        while (load is not { IsCompleted: true }) _host.Step();
        load.GetAwaiter().GetResult();
        return tables!.tutorialTableDict!.Count;
    }
}
