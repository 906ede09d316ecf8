/*
 * Presses the example's button through simulated pointer input and checks the loaded table and the
 * text listing its ids. The table file is written into the test host's resources first, and the
 * host is stepped between actions so that each takes effect.
 */
using Engine.UI;
using TestKit;
using Tumblo.TableKit.Example;

namespace Periphery.Tests.Sheets;

public sealed class TableLoadExampleTests
{
    [Fact]
    public void Pressing_the_button_loads_the_example_table_and_lists_its_ids()
    {
        using var test = new TestHost();
        test.WriteResource("Tables/ItemTest.txt", File.ReadAllText(Path.Combine(RepoPaths.Resources, "Tables", "ItemTest.txt")));
        var host = test.Host;
        host.Step();
        var canvas = host.World.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        var example = host.World.CreateEntity("Example", canvas).AddComponent<TableLoadExample>();
        host.Step();
        // Nothing is loaded until the press.
        Assert.Null(example.ItemTableDict);

        // Press and release hit the same point in separate steps, which together make one click.
        host.PointerDown(new Engine.Values.Vector2(540f, 100f));
        host.Step();
        host.PointerUp(new Engine.Values.Vector2(540f, 100f));
        host.Step();

        Assert.Equal(["item_apple", "item_sunflower", "item_seed"], example.ItemTableDict!.Keys);
        Assert.Equal(2, example.ItemTableDict["item_sunflower"].ClassId);
        Assert.Equal("ItemTable Count 3\nitem_apple\nitem_sunflower\nitem_seed", example.Text);
    }
}
