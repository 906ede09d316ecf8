using Engine.Hosting;
using Engine.Storage;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumblo;

/// <summary>
/// One player's saved state and its save text: an indented object whose "AccountData" and "GameData" members
/// hold the compact JSON of the two records. The cloud copy and the local file carry the same text.
/// </summary>
public sealed partial class UserData
{
    /// <summary>The local copy's file name in the persistent data folder.</summary>
    public const string LocalFileName = "UserData.json";

    private static readonly JsonSerializerSettings Compact = new()
    {
        Formatting = Formatting.None,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
    };

    /// <summary>The signed-in account id; not part of the save text.</summary>
    [JsonIgnore]
    public string UserId = "";

    public AccountData AccountData = new();
    public GameData GameData = new();

    /// <summary>The two-member save object; its indented text is the save text.</summary>
    public JObject ToJson() => new()
    {
        ["AccountData"] = JsonConvert.SerializeObject(AccountData, Compact),
        ["GameData"] = JsonConvert.SerializeObject(GameData, Compact),
    };

    /// <summary>The save text (indented, two spaces per level).</summary>
    public string ToSaveText() => ToJson().ToString(Formatting.Indented);

    /// <summary>
    /// Reads a save text. A missing member keeps that record; the stage list always comes from the map list.
    /// A text that is not a save (not a JSON object, or an object with neither record) raises a
    /// <see cref="JsonException"/> and leaves the records as they were.
    /// </summary>
    public void ParseJson(string text)
    {
        JObject root;
        try
        {
            root = JObject.Parse(text);
        }
        catch (JsonReaderException ex)
        {
            throw new JsonSerializationException("the save text is not a JSON object: " + ex.Message, ex);
        }
        // An object with neither record is some other text, not an empty save: taking it would write a blank save back.
        if (!root.ContainsKey("AccountData") && !root.ContainsKey("GameData"))
            throw new JsonSerializationException("the save text has neither \"AccountData\" nor \"GameData\"");
        var account = root.TryGetValue("AccountData", out var a) ? ReadRecord<AccountData>(a, "AccountData") : null;
        var game = root.TryGetValue("GameData", out var g) ? ReadRecord<GameData>(g, "GameData") : null;
        if (account is not null) AccountData = account;
        if (game is not null)
        {
            game.hamsterInfoDictionary ??= new Dictionary<string, HamsterInfo>();
            GameData = game;
            GameData.LoadMapList();
        }
    }

    private static T ReadRecord<T>(JToken member, string name) where T : class
    {
        if (member.Type != JTokenType.String) throw new JsonSerializationException($"\"{name}\" is not a string");
        try
        {
            return JsonConvert.DeserializeObject<T>(member.Value<string>()!, Compact)
                ?? throw new JsonSerializationException($"\"{name}\" is empty");
        }
        catch (JsonReaderException ex)
        {
            throw new JsonSerializationException($"\"{name}\" is not a record: " + ex.Message, ex);
        }
    }

    /// <summary>Gives both records a new player's values (stamped <paramref name="now"/>) and loads the map list.</summary>
    public void CreateNewUserData(DateTime now)
    {
        AccountData ??= new AccountData();
        GameData ??= new GameData();
        AccountData.CreateNewData(now);
        GameData.CreateNewData();
        GameData.LoadMapList();
    }

    /// <summary>As <see cref="CreateNewUserData(DateTime)"/> with the trusted time.</summary>
    public void CreateNewUserData() => CreateNewUserData(TimeManager.UTCNowOrDevice());

    /// <summary>Writes the save text over the local file (atomically).</summary>
    public void SaveData()
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("no running host");
        var folder = host.Folders.PersistentDataPath;
        Directory.CreateDirectory(folder);
        AtomicFile.WriteAllText(Path.Combine(folder, LocalFileName), ToSaveText());
    }
}
