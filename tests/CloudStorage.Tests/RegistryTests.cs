/*
 * Exercises the static registry that keeps storage services under an integer key and hands them
 * out by type or by type and key. Regist either builds a service from an address and a timeout or
 * takes a finished instance. The registry outlives a test, so each one starts and ends by
 * releasing what is registered.
 */
using Vantor.Scripting.CloudStorage;
using Vantor.Scripting.CloudStorage.Firebase;

namespace CloudStorage.Tests;

/// <summary>The process-wide registry of storage services.</summary>
[Collection(CloudCollection.Name)]
public sealed class RegistryTests : IDisposable
{
    /// <summary>
    /// Clears before the test too, since a test of another class may have left a service behind.
    /// </summary>
    public RegistryTests() => CloudStorageService.Get()?.Release();

    public void Dispose() => CloudStorageService.Get()?.Release();

    [Fact]
    public void Empty_registry_gives_none()
    {
        Assert.Null(CloudStorageService.GetService<FirebaseStorageService>());
        Assert.Null(CloudStorageService.GetService<FirebaseStorageService>(1));
        Assert.False(CloudStorageService.Exists(1));
    }

    [Fact]
    public void Service_is_found_by_type_and_key_with_its_settings()
    {
        var service = CloudStorageService.Regist<FirebaseStorageService>(7, "http://127.0.0.1:1/v0/b/b", 30);

        Assert.Same(service, CloudStorageService.GetService<FirebaseStorageService>());
        Assert.Same(service, CloudStorageService.GetService<FirebaseStorageService>(7));
        Assert.True(CloudStorageService.Exists(7));
        Assert.Equal("http://127.0.0.1:1/v0/b/b", service.BaseUrl);
        Assert.Equal(30, service.TimeoutSecond);
        // A timeout left out becomes 60, and a second service of the same type is accepted under
        // another key.
        Assert.Equal(60, CloudStorageService.Regist<FirebaseStorageService>(8, "x").TimeoutSecond);
    }

    [Fact]
    public void A_taken_key_is_refused_and_the_first_service_stays()
    {
        var first = CloudStorageService.Regist<FirebaseStorageService>(7, "first");

        var error = Assert.Throws<ArgumentException>(() => CloudStorageService.Regist<FirebaseStorageService>(7, "second"));

        Assert.Equal("hashCode", error.ParamName);
        Assert.Contains("동일한 해쉬코드로 등록된 서비스가 존재합니다.", error.Message);
        Assert.Same(first, CloudStorageService.GetService<FirebaseStorageService>(7));
        // The key alone decides: it is refused for the instance overload and for a different type
        // as well.
        Assert.Throws<ArgumentException>(() => CloudStorageService.Regist(7, new OtherService()));
    }

    [Fact]
    public void Type_lookups_match_exactly_and_a_key_of_another_type_is_a_cast_error()
    {
        CloudStorageService.Regist(3, new OtherService());

        Assert.Null(CloudStorageService.GetService<FirebaseStorageService>());
        // The lookup by type gives null when nothing matches, but a key held by another type
        // throws, so a wrong key is not mistaken for a missing service.
        Assert.Throws<InvalidCastException>(() => CloudStorageService.GetService<FirebaseStorageService>(3));
        // Key 4 is free, so the refusal can only come from the null instance.
        var error = Assert.Throws<ArgumentException>(() => CloudStorageService.Regist(4, null!));
        Assert.Equal("instance", error.ParamName);
        Assert.Contains("서비스 객체가 존재하지 않습니다.", error.Message);
    }

    private sealed class OtherService : ICloudStorageService
    {
        public string BaseUrl => "other";

        public int TimeoutSecond => 1;
    }
}
