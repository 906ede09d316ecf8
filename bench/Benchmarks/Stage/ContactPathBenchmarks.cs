using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics2D;
using Engine.Presentation;
using Engine.Values;

namespace Benchmarks.Stage;

/// <summary>
/// The two contact-path worst cases: pair finding over 2,000 boxes stacked in one column (all sharing an x range),
/// and switching off and on one trigger of a crowd of 260 mutually overlapping shapes (about 33,000 contacts),
/// which must cost its own contacts only, not a rebuild of the whole contact set.
/// Run: dotnet run -c Release --project bench/Benchmarks -- --filter *ContactPath*
/// </summary>
[MemoryDiagnoser]
public class ContactPathBenchmarks
{
    private HeadlessHost _column = null!;
    private HeadlessHost _crowd = null!;
    private Entity _recycled = null!;

    [GlobalSetup]
    public void Setup()
    {
        _column = new HeadlessHost();
        for (var i = 0; i < 2000; i++) _column.World.CreateEntity("Box" + i, new Vector3(0f, i * 0.9f, 0f)).AddComponent<BoxCollider>();
        _column.Step(5, 0.02);
        _crowd = new HeadlessHost();
        for (var i = 0; i < 260; i++) _crowd.World.CreateEntity("Shape" + i, new Vector3(i * 0.001f, 0f, 0f)).AddComponent<BoxCollider>();
        _recycled = _crowd.World.Roots[130];
        _crowd.Step(5, 0.02);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _column.Quit();
        _crowd.Quit();
    }

    /// <summary>One step's pair finding and comparison over the column (1,999 steady contacts).</summary>
    [Benchmark]
    public int ColumnOf2000Boxes()
    {
        _column.Physics2D.ProcessContacts();
        return _column.Physics2D.ContactCount;
    }

    /// <summary>Brings the recycled trigger's 259 contacts back before each measured switch.</summary>
    [IterationSetup(Target = nameof(RecycleOneOf33000Contacts))]
    public void Reconnect() => _crowd.Physics2D.ProcessContacts();

    /// <summary>A pooled trigger in the crowd switched off (its 259 contacts dropped) and on again.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public int RecycleOneOf33000Contacts()
    {
        _recycled.SetActive(false);
        _recycled.SetActive(true);
        return _crowd.Physics2D.ContactCount;
    }
}
