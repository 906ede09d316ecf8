using System.Collections;
using System.Globalization;
using Engine.Objects;
using Engine.Scenes;
using Engine.Values;
using Newtonsoft.Json.Linq;

namespace Tumblo.InGame;

/// <summary>
/// The map-building half of the run controller: one layer root per map file, one pooled copy per entry,
/// and on boss stages the boss map laid again ahead of the hamster, one section at a time, with the oldest
/// sections handed back to their pools.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Layer roots kept before the oldest are recycled.</summary>
    public const int MaxQueuedRoots = 12;

    private readonly Dictionary<string, EntityTemplate?> objCacheDictionary = new();
    private readonly Queue<Entity> mapObjQueue = new();
    private readonly Dictionary<TileMapType, List<MapData>> bossMapDataDict = new();
    private float bossMapLoopSize;
    private float stageMapLastXSzie;
    private float bossMinX = float.MaxValue;
    private float bossMaxX = float.MinValue;

    /// <summary>Roots waiting to be recycled, oldest first (tests).</summary>
    public IReadOnlyCollection<Entity> QueuedRoots => mapObjQueue;

    /// <summary>Width of one boss-map section.</summary>
    public float BossMapLoopSize => bossMapLoopSize;

    /// <summary>Where the stage's own map ends.</summary>
    public float StageMapLastX => stageMapLastXSzie;

    /// <summary>Boss sections built so far.</summary>
    public int BossSectionCount { get; private set; }

    private void BuildStageLayers()
    {
        Queue(MapSetting("Stage_Map", TileMapType.Map));
        Queue(MapSetting("Stage_Object", TileMapType.Object));
        Queue(MapSetting("Stage_Enemy", TileMapType.Enemy));
        Queue(MapSetting("Stage_Tutorial", TileMapType.Tutorial));
    }

    private void Queue(Entity? root)
    {
        if (root != null) mapObjQueue.Enqueue(root);
    }

    /// <summary>The offset a layer root moves to once it is filled.</summary>
    public static Vector3 GetParentPos(TileMapType type) => type switch
    {
        TileMapType.Map => new Vector3(0.4f, 0.82f, 0f),
        TileMapType.Object => new Vector3(-0.2f, -1.1f, 0f),
        _ => Vector3.Zero,
    };

    /// <summary>The resource path of a layer's map file for the current stage.</summary>
    public string MapPath(string parentName, TileMapType type) => string.Format(CultureInfo.InvariantCulture,
        "Map/{0:D2}/{1:D2}/{2}/{3}", stageInfo.mainStage, stageInfo.subStage, parentName.Contains("Boss") ? "Boss" : "Normal", type);

    /// <summary>Builds one layer from its map file; none when the file is missing (the empty root stays).</summary>
    public Entity? MapSetting(string parentName, TileMapType type)
    {
        var root = Host.World.CreateEntity(parentName, Vector3.Zero);
        var asset = Host.Resources.LoadText(MapPath(parentName, type));
        if (asset == null) return null;
        var isBoss = parentName.Contains("Boss");
        List<MapData>? remembered = null;
        if (isBoss && type != TileMapType.Tutorial)
        {
            if (!bossMapDataDict.TryGetValue(type, out remembered))
            {
                remembered = new List<MapData>();
                bossMapDataDict[type] = remembered;
            }
        }

        foreach (var token in JArray.Parse(asset.Text))
        {
            if (token is not JObject element) continue;
            var entry = new MapData(CommonExtension.GetString(element, "name"), CommonExtension.GetFloat(element, "x"), CommonExtension.GetFloat(element, "y"));
            remembered?.Add(entry);
            PlaceEntry(entry, root, type, isBoss, updateSizes: true);
        }

        root.Position = GetParentPos(type);
        return root;
    }

    /// <summary>Builds one layer of a later boss section from the remembered entries; none without a list.</summary>
    public Entity? BossMapSetting(string parentName, TileMapType type)
    {
        if (!bossMapDataDict.TryGetValue(type, out var entries)) return null;
        var root = Host.World.CreateEntity(parentName, Vector3.Zero);
        foreach (var entry in entries) PlaceEntry(entry, root, type, isBoss: true, updateSizes: false);
        root.Position = GetParentPos(type);
        return root;
    }

    private void PlaceEntry(MapData entry, Entity root, TileMapType type, bool isBoss, bool updateSizes)
    {
        var parts = entry.Name.Split('_');
        if (parts.Length < 2) return;
        var kind = parts[0];
        var number = parts[1];
        var path = "Prefab/" + kind + "/" + kind + "_" + number;
        if (!objCacheDictionary.TryGetValue(path, out var template))
        {
            template = Host.Templates.Load(path);
            objCacheDictionary[path] = template;
            if (template != null && !objectPoolManager.ContainObject(template.Name)) objectPoolManager.AddObject(template, 100);
        }

        if (template == null) return;
        var copy = objectPoolManager.GetObject(template.Name);
        if (copy == null) return;
        var id = string.Format(CultureInfo.InvariantCulture, "{0}_{1:D3}", kind.ToLowerInvariant(), CommonExtension.ToInt(number));
        ObjectInit(copy, id, root, new Vector2(entry.X, entry.Y), type);
        if (!updateSizes || type != TileMapType.Map) return;
        if (isBoss)
        {
            bossMinX = Math.Min(bossMinX, entry.X);
            bossMaxX = Math.Max(bossMaxX, entry.X);
            bossMapLoopSize = bossMaxX - bossMinX;
        }
        else
        {
            stageMapLastXSzie = Math.Max(stageMapLastXSzie, entry.X);
        }
    }

    /// <summary>Places one copy under its root and initialises monsters and field objects with their id.</summary>
    public void ObjectInit(Entity copy, string objectId, Entity root, Vector2 position, TileMapType type)
    {
        copy.SetParent(root, false);
        copy.Position = new Vector3(position.X, position.Y, 0f);
        if (type == TileMapType.Enemy) copy.GetComponent<MonsterBase>()?.Init(objectId);
        else if (type == TileMapType.Object) copy.GetComponent<ObjectBase>()?.Init(objectId);
    }

    /// <summary>
    /// The boss-map loop: builds a section, waits until the hamster passes the start of the section before
    /// the newest, and keeps the queue at most <see cref="MaxQueuedRoots"/> roots by recycling the oldest.
    /// A boss map with no width is built once: later sections would all lie at the same place.
    /// </summary>
    private IEnumerator LoopBossMapSetting()
    {
        var k = 0;
        bossMapDataDict.Clear();
        while (true)
        {
            var section = new List<Entity>(4);
            var first = bossMapDataDict.Count == 0;
            var mapRoot = first ? MapSetting(RootName("Boss_Map_{0}", k), TileMapType.Map) : BossMapSetting(RootName("Boss_Map_{0}", k), TileMapType.Map);
            AddRoot(section, mapRoot);
            AddRoot(section, first ? MapSetting(RootName("Boss_Object_{0}", k), TileMapType.Object) : BossMapSetting(RootName("Boss_Object_{0}", k), TileMapType.Object));
            AddRoot(section, first ? MapSetting(RootName("Boss_Enemy_{0}", k), TileMapType.Enemy) : BossMapSetting(RootName("Boss_Enemy_{0}", k), TileMapType.Enemy));
            AddRoot(section, MapSetting(RootName("Boss_Tutorial_{0}", k), TileMapType.Tutorial));
            BossSectionCount++;
            var baseX = mapRoot != null ? mapRoot.Position.X : GetParentPos(TileMapType.Map).X;
            var sectionX = baseX + stageMapLastXSzie + bossMapLoopSize * k;
            foreach (var root in section) root.Position = root.Position with { X = sectionX };
            if (mapRoot == null || bossMapLoopSize <= 0f)
            {
                Host.Console.Warning("The boss map has no width; its section is built once.");
                yield break;
            }

            var threshold = sectionX - bossMapLoopSize;
            k++;
            while (hamster == null || hamster.Entity.Position.X <= threshold) yield return null;
            while (mapObjQueue.Count >= MaxQueuedRoots)
            {
                var oldest = mapObjQueue.Dequeue();
                var children = oldest.Children.ToArray();
                foreach (var child in children)
                {
                    if (child.ActiveSelf)
                    {
                        child.SetActive(false);
                        objectPoolManager.DisableObject(child);
                    }

                    yield return null;
                }

                yield return null;
            }
        }
    }

    private void AddRoot(List<Entity> section, Entity? root)
    {
        if (root == null) return;
        section.Add(root);
        mapObjQueue.Enqueue(root);
    }

    private static string RootName(string format, int k) => string.Format(CultureInfo.InvariantCulture, format, k);
}
