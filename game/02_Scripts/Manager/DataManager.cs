using Engine.Objects;
using Engine.Threading;
using Newtonsoft.Json.Linq;
using Vantor.Scripting.CloudStorage;
using Vantor.Scripting.CloudStorage.Firebase;

namespace Tumblo;

/// <summary>
/// Holds the signed-in player's <see cref="UserData"/>, moves it to and from cloud storage ("Users/{id}/Data.dat"),
/// reads the minimum versions ("Login/Version.dat") and offers the accessors the screens change the save with.
/// No accessor saves: callers change the records and then call <see cref="SaveUserData"/>.
/// </summary>
public sealed partial class DataManager : Component
{
    /// <summary>The version file with the minimum app versions.</summary>
    public const string VersionObject = "Login/Version.dat";

    private static DataManager? _instance;
    private static FirebaseStorageService? _service;

    /// <summary>The process's holder (the first one created).</summary>
    public static DataManager? Instance => ManagerRule.Live(_instance);

    /// <summary>True once the storage service is registered and the records exist.</summary>
    public bool IsInit { get; private set; }

    /// <summary>Minimum Android version from the version file ("" until read).</summary>
    public string AOS_VERSION = "";

    /// <summary>Minimum iOS version from the version file ("" until read).</summary>
    public string IOS_VERSION = "";

    /// <summary>The player's records.</summary>
    public UserData UserData = new();

    /// <summary>Raised when the currencies changed outside a screen (the apple recharge); the currency bar refreshes.</summary>
    public event Action? GoodsChanged;

    /// <summary>The cloud object of the player's save.</summary>
    public string SaveObject => "Users/" + UserData.UserId + "/Data.dat";

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (!ManagerRule.TryClaim(ref _instance, this)) return;
        _service = RegisterStorage();
        UserData ??= new UserData();
        UserData.AccountData ??= new AccountData();
        UserData.GameData ??= new GameData();
        _uploads = new SaveUploader(Host, () => Service);
        IsInit = true;
    }

    private static FirebaseStorageService RegisterStorage()
    {
        var hash = typeof(FirebaseStorageService).GetHashCode();
        if (CloudStorageService.GetService<FirebaseStorageService>(hash) is { } existing) return existing;
        var settings = CloudStorageSettings.GetOrLoad() ?? throw new InvalidOperationException("CloudStorageSettings is missing");
        return CloudStorageService.Regist<FirebaseStorageService>(hash, settings.BaseUrl, 60);
    }

    private static FirebaseStorageService Service =>
        CloudStorageService.GetService<FirebaseStorageService>() ?? _service ?? throw new InvalidOperationException("no storage service");

    internal void NotifyGoodsChanged() => GoodsChanged?.Invoke();

    /// <summary>
    /// Downloads the save. 200 reads it into the records (an unreadable text raises an error; it is never taken
    /// for a new player); every code is given back: 404 means a new player. A transfer that arrived with 200 but
    /// broke off reads as 0. A save of this account still waiting to go up is tried first.
    /// </summary>
    public async Task<FirebaseStorageResponseCode> DownloadUserData()
    {
        // A save of this account that has not got up yet is newer than the cloud copy: it gets its try first, so a
        // restart once the store is back reads it instead of the older copy.
        if (_uploads is { } uploads && uploads.UnsavedText(SaveObject) is not null) await uploads.TryNow();
        var result = await Service.DownloadStringAsync(SaveObject);
        var code = Code(result.ErrorCode, result.IsSuccess);
        if (code == FirebaseStorageResponseCode.OK) UserData.ParseJson(result.Value ?? "");
        return code;
    }

    /// <summary>Downloads the version file and copies its "AOS" and "IOS" members where present.</summary>
    public async Task<FirebaseStorageResponseCode> DownloadVersionData()
    {
        var result = await Service.DownloadStringAsync(VersionObject);
        var code = Code(result.ErrorCode, result.IsSuccess);
        if (code != FirebaseStorageResponseCode.OK) return code;
        var json = JObject.Parse(result.Value ?? "");
        if (json.ContainsKey("AOS")) AOS_VERSION = CommonExtension.GetString(json, "AOS");
        if (json.ContainsKey("IOS")) IOS_VERSION = CommonExtension.GetString(json, "IOS");
        return code;
    }

    private static FirebaseStorageResponseCode Code(FirebaseStorageResponseCode code, bool success) =>
        code == FirebaseStorageResponseCode.OK && !success ? 0 : code;

    /// <summary>Gives the records a new player's values and uploads them (awaited).</summary>
    public async Task CreateNewUserData()
    {
        UserData ??= new UserData();
        UserData.CreateNewUserData();
        await UploadUserData(true);
    }

    /// <summary>Stamps the login time and uploads without waiting.</summary>
    public void UpdateLoginTime()
    {
        UserData.AccountData.last_login_time = Globals.ToStringFormat(TimeManager.UTCNowOrDevice());
        UploadUserData(true).Forget();
    }

    /// <summary>Uploads the save text of this moment without waiting; with <paramref name="hideLoading"/> false the spinner shows meanwhile.</summary>
    public void SaveUserData(bool hideLoading) => UploadUserData(hideLoading).Forget();

    /// <summary>
    /// Uploads the save text of this moment. One upload runs at a time; texts queued meanwhile are coalesced
    /// into the latest, and a failed upload is retried twice before it is reported through <see cref="UploadFailed"/>.
    /// Gives true when this text (or a newer one) reached the cloud, false when its attempts failed (the text is
    /// then kept and tried again in the background; <see cref="UntilSaved"/> tells when it is up).
    /// </summary>
    public async Task<bool> UploadUserData(bool hideLoading)
    {
        if (!hideLoading) GameSystem.ShowLoadingCircleIfAny();
        try
        {
            var ok = await _uploads!.Enqueue(UserData.ToSaveText(), SaveObject);
            if (!ok) UploadFailed?.Invoke();
            return ok;
        }
        finally
        {
            if (!hideLoading) GameSystem.HideLoadingCircleIfAny();
        }
    }

    /// <summary>
    /// Raised when a save could not be uploaded after its three attempts. The newest save is kept and tried again
    /// after a growing pause until it is up (or a newer save takes its place), and once more at quit.
    /// </summary>
    public event Action? UploadFailed;

    /// <summary>Completes once the save text of this moment, or a newer one, is in the cloud; at once when nothing waits.</summary>
    public Task UntilSaved() => _uploads?.UntilSaved() ?? Task.CompletedTask;

    /// <summary>The longest the quit waits for the last try of a save that has not got up.</summary>
    public static readonly TimeSpan QuitUploadLimit = TimeSpan.FromSeconds(5);

    /// <inheritdoc />
    protected override void OnQuit()
    {
        // No frames pass after the quit: a save still waiting for its next try gets one bounded try now.
        if (_uploads is { IsSaved: false } uploads) uploads.UploadBeforeQuit(QuitUploadLimit);
    }

    private SaveUploader? _uploads;

    /// <summary>No save upload runs or waits (tests wait for this before they touch the cloud copy).</summary>
    internal bool UploadsIdle => _uploads is null || _uploads.IsIdle;
}
