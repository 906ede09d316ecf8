using Engine.Hosting;
using Engine.Objects;
using Engine.Physics2D;
using Engine.Values;
using Engine.World2D;

namespace Tumblo.InGame;

/// <summary>
/// The map layer's templates, per main-stage theme t (1 meadow, 2 autumn, 3 night garden) and numbered
/// "Map_{10(t-1)+n}": n 1 a ground block four tiles wide, 2 a ground block one tile wide, 3 a short platform,
/// 4 a long platform, 5 the finish flag, 6 the boss flag. An entry's position is the middle of the piece's
/// top edge (the flags: the foot of the pole). Ground and platforms are on the "Ground" layer and static.
/// </summary>
public static class StageTemplates
{
    public const float Tile = 1.28f;
    public const float PlatformPiece = 0.96f;
    public const float PlatformHeight = 0.5f;
    public const int Themes = 3;

    /// <summary>Every map template path with its builder.</summary>
    public static IEnumerable<(string Path, Func<GameHost, Entity> Build)> All()
    {
        for (var theme = 1; theme <= Themes; theme++)
        {
            var t = theme;
            var b = 10 * (t - 1);
            yield return (PathOf(b + 1), h => Ground(h, NameOf(b + 1), t, 4));
            yield return (PathOf(b + 2), h => Ground(h, NameOf(b + 2), t, 1));
            yield return (PathOf(b + 3), h => Platform(h, NameOf(b + 3), t, 3));
            yield return (PathOf(b + 4), h => Platform(h, NameOf(b + 4), t, 5));
            yield return (PathOf(b + 5), h => Flag(h, NameOf(b + 5), "FinishFlag", "Stage/finish_flag"));
            yield return (PathOf(b + 6), h => Flag(h, NameOf(b + 6), "BossFlag", "Stage/boss_flag"));
        }
    }

    public static string NameOf(int number) => "Map_" + number;

    public static string PathOf(int number) => "Prefab/Map/" + NameOf(number);

    private static Entity Ground(GameHost host, string name, int theme, int tiles)
    {
        var root = host.World.CreateEntity(name);
        root.Layer = LayerNames.Ground;
        var width = tiles * Tile;
        const int rows = 5;
        for (var i = 0; i < tiles; i++)
        {
            var x = -width / 2f + Tile * (i + 0.5f);
            for (var r = 0; r < rows; r++)
            {
                var piece = TemplateParts.Picture(host, root, $"Stage/stage_{theme}/{(r == 0 ? "ground_top" : "ground_fill")}", 1f, order: 1, local: new Vector3(x, -Tile * (r + 0.5f), 0f));
                piece.Pivot = new Vector2(0.5f, 0.5f);
            }
        }

        TemplateParts.Box(root, width, Tile * rows, new Vector2(0f, -Tile * rows / 2f), isStatic: true);
        return root;
    }

    private static Entity Platform(GameHost host, string name, int theme, int pieces)
    {
        var root = host.World.CreateEntity(name);
        root.Layer = LayerNames.Ground;
        var width = pieces * PlatformPiece;
        for (var i = 0; i < pieces; i++)
        {
            var kind = i == 0 ? "platform_left" : i == pieces - 1 ? "platform_right" : "platform_mid";
            var x = -width / 2f + PlatformPiece * (i + 0.5f);
            var piece = TemplateParts.Picture(host, root, $"Stage/stage_{theme}/{kind}", 1f, order: 2, local: new Vector3(x, -0.36f, 0f));
            piece.Pivot = new Vector2(0.5f, 0.5f);
        }

        TemplateParts.Box(root, width, PlatformHeight, new Vector2(0f, -PlatformHeight / 2f), isStatic: true);
        return root;
    }

    private static Entity Flag(GameHost host, string name, string tag, string sprite)
    {
        var root = host.World.CreateEntity(name);
        root.Tag = tag;
        TemplateParts.Picture(host, root, sprite, 1f, order: 3);
        // Tall enough that a hamster passing in the air still touches it.
        TemplateParts.Box(root, 1.0f, 40f, new Vector2(0.3f, 10f), isStatic: true);
        return root;
    }
}
