/*
 * Builds the example list screen on a bare test host and checks its range, its growth on scrolling
 * and its switch to a stack list. The first test loads it as a registered scene, while the second
 * calls Build directly. Both step frames after each change before they read the list.
 */
using TestKit;
using Tumblo.UI;

namespace Periphery.Tests.Lists;

public sealed class ListViewExampleTests
{
    [Fact]
    public void The_example_scene_shows_twenty_named_records_and_appends_ten_when_record_19_shows()
    {
        using var test = new TestHost();
        var host = test.Host;
        host.Step();
        ListViewExample? example = null;
        host.Scenes.Register(ListViewExampleScene.Name, h => example = ListViewExampleScene.Build(h, null));
        host.Scenes.LoadAsync(ListViewExampleScene.Name);
        host.Step(3, 1.0 / 60);
        var list = example!.List!;
        Assert.Equal(20 * 48f - 300f, list.limitDistance);
        Assert.Equal("Item 0", list.listItems[0].Entity.FindChild("Text")!.GetComponent<Engine.UI.TextLabel>()!.Text);

        // The target of 700 lies past the range of 660. A view from 700 to 1000 covers record 19,
        // at 912 to 960, which sets off the append and raises the range to 1440 - 300 = 1140.
        list.MoveToDistance(700f);
        host.Step(120, 1.0 / 60);

        Assert.Equal(30, example.Records.Count);
        Assert.Equal(30 * 48f - 300f, list.limitDistance);
        Assert.Contains(list.listItems, i => i.data?.index == 19);
    }

    [Fact]
    public void The_stack_example_sizes_records_by_index()
    {
        using var test = new TestHost();
        var host = test.Host;
        host.Step();
        var example = ListViewExampleScene.Build(host, null);
        host.Step(2, 1.0 / 60);

        example.LoadVerticalStackList();
        host.Step(2, 1.0 / 60);

        var stack = Assert.IsType<StackListView>(example.List);
        // Record i is 48 + 10i high, so the twenty add up to 960 + 1900 = 2860 and the range is
        // 2560.
        Assert.Equal(Enumerable.Range(0, 20).Sum(i => 48f + 10f * i) - 300f, stack.limitDistance);
        // A single match shows that loading the stack list leaves no second list beside it.
        Assert.Single(host.World.FindComponents<ListView>(true));
    }
}
