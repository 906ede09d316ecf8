using Engine.Physics2D;
using Engine.Values;

namespace Presentation.Tests.Physics;

public sealed class LayerAndStaticTests
{
    private const int Hamster = 8;
    private const int Monster = 9;
    private const int Bullet = 10;

    [Theory]
    // Turned off: which pair; then whether hamster-monster, hamster-bullet and monster-bullet touch.
    [InlineData(-1, -1, true, true, true)]
    [InlineData(Hamster, Monster, false, true, true)]
    [InlineData(Monster, Hamster, false, true, true)] // the table is symmetric
    [InlineData(Bullet, Bullet, true, true, true)] // a layer against itself does not touch the others
    [InlineData(Monster, Bullet, true, true, false)]
    public void The_layer_table_decides_which_overlaps_are_contacts(int offA, int offB, bool hamsterMonster, bool hamsterBullet, bool monsterBullet)
    {
        using var scene = new Scene();
        if (offA >= 0) scene.Host.Physics2D.Layers.Set(offA, offB, touch: false);
        var (_, hamster) = Stage.Box(scene, "Hamster", 0f, 0f, Hamster);
        Stage.Box(scene, "Monster", 0.3f, 0f, Monster);
        var (_, monster) = Stage.Box(scene, "Monster2", 0.3f, 0.1f, Monster);
        Stage.Box(scene, "Bullet", 0.1f, 0.2f, Bullet);
        scene.Host.Step(Stage.Step);

        Assert.Equal(hamsterMonster, hamster.Lines.Contains("begin Monster"));
        Assert.Equal(hamsterBullet, hamster.Lines.Contains("begin Bullet"));
        Assert.Equal(monsterBullet, monster.Lines.Contains("begin Bullet"));
        // Two monsters on one layer touch unless that layer is off against itself.
        Assert.Contains("begin Monster", monster.Lines);
    }

    [Fact]
    public void A_layer_pair_turned_off_while_touching_ends_the_contact_and_rays_still_see_both()
    {
        using var scene = new Scene();
        var (_, hamster) = Stage.Box(scene, "Hamster", 0f, 0f, Hamster);
        Stage.Box(scene, "Ground", 0f, -0.6f, LayerNames.Ground, isStatic: true);
        scene.Host.Step(Stage.Step);
        scene.Host.Physics2D.Layers.Set(Hamster, LayerNames.Ground, touch: false);
        scene.Host.Step(Stage.Step);

        Assert.Equal(["begin Ground", "end Ground"], hamster.Lines);
        Assert.False(scene.Host.Physics2D.Layers.CanTouch(LayerNames.Ground, Hamster));
        var hit = scene.Host.Physics2D.Raycast(new Vector2(0f, 3f), Vector2.Down, 10f, LayerNames.Mask("Ground"));
        Assert.Equal("Ground", hit?.Entity.Name);
    }

    [Fact]
    public void Static_shapes_touch_moving_ones_but_never_each_other_and_keep_their_indexed_place_until_refreshed()
    {
        using var scene = new Scene();
        var (tileA, tileLog) = Stage.Box(scene, "TileA", 0f, 0f, isStatic: true);
        Stage.Box(scene, "TileB", 0.5f, 0f, isStatic: true);
        var (monster, monsterLog) = Stage.Box(scene, "Monster", 0f, 0.8f);
        scene.Host.Step(Stage.Step);
        Assert.Equal(["begin TileA", "begin TileB"], monsterLog.Lines);
        Assert.Equal(["begin Monster"], tileLog.Lines); // TileA and TileB overlap, but statics are never a pair
        Assert.Equal(2, scene.Host.Physics2D.StaticCount);
        Assert.Equal(2, scene.Host.Physics2D.ContactCount);

        // A static moved without a refresh still stands where it was indexed; the refresh reads it again.
        tileA.Position = new Vector3(-10f, 0f, 0f);
        scene.Host.Step(Stage.Step);
        Assert.Equal(2, monsterLog.Lines.Count);
        scene.Host.Physics2D.RefreshStatics();
        scene.Host.Step(Stage.Step);
        Assert.Equal(["begin TileA", "begin TileB", "end TileA"], monsterLog.Lines);

        // A moving shape turned static no longer pairs with statics: its contact ends once, like any other.
        monster.GetComponent<BoxCollider>()!.IsStatic = true;
        scene.Host.Step(2, Stage.Step);
        Assert.Equal(["begin TileA", "begin TileB", "end TileA", "end TileB"], monsterLog.Lines);
        Assert.Equal(3, scene.Host.Physics2D.StaticCount);
        Assert.Equal(0, scene.Host.Physics2D.ContactCount);
    }
}
