using Engine.Networking;
using LocalServices.CloudStore;
using Vantor.Engine.Networking;
using Vantor.Scripting.CloudStorage;
using Vantor.Scripting.CloudStorage.Firebase;

namespace CloudStorage.Tests;

/// <summary>
/// Each test gets a fresh bucket, a freshly registered <see cref="FirebaseStorageService"/> over it and
/// a main thread; process-wide state is put back afterwards.
/// </summary>
[Collection(CloudCollection.Name)]
public abstract class CloudTestBase : IDisposable
{
    protected CloudTestBase(StandInFixture standIn)
    {
        StandIn = standIn;
        StandIn.Host.ResetSwitches();
        Bucket = "bucket-" + Guid.NewGuid().ToString("N")[..12];
        CloudStorageService.Get()?.Release();
        Service = CloudStorageService.Regist<FirebaseStorageService>(typeof(FirebaseStorageService).GetHashCode(), Store.BucketBaseUrl(Bucket), 60);
        Main = new MainThread();
        OpenBefore = EngineWebRequest.OpenRequests;
    }

    protected StandInFixture StandIn { get; }

    protected CloudStoreModule Store => StandIn.Host.CloudStore;

    protected string Bucket { get; }

    protected FirebaseStorageService Service { get; }

    protected MainThread Main { get; }

    protected int OpenBefore { get; }

    /// <summary>The requests the store received in this test, in arrival order.</summary>
    protected IReadOnlyList<LocalServices.Recording.RecordedRequest> Received => Store.Requests.All;

    public virtual void Dispose()
    {
        Main.Dispose();
        CloudStorageService.Get()?.Release();
        DownloadHandlerFactory.BufferSize = 4096;
        WebRequestTransport.Current = null;
        StandIn.Host.ResetSwitches();
        GC.SuppressFinalize(this);
    }
}
