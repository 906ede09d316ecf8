namespace Vantor.Scripting.CloudStorage;

/// <summary>
/// The process-wide registry of storage services. The game registers its service once from the
/// main thread before using it (<see cref="Regist{T}(int, string, int)"/>) and fetches it by type
/// or key afterwards. No lock is taken.
/// </summary>
public sealed class CloudStorageService
{
    private static CloudStorageService? _instance;
    private readonly List<Service> _services = [];

    private CloudStorageService()
    {
    }

    /// <summary>The registry, or none before the first registration.</summary>
    public static CloudStorageService? Get() => _instance;

    /// <summary>Creates a service of type <typeparamref name="T"/> for <paramref name="baseUrl"/> and registers it under <paramref name="hashCode"/>; a taken key is an argument error.</summary>
    public static T Regist<T>(int hashCode, string baseUrl, int timeoutCount = 60)
        where T : class, ICloudStorageService
    {
        var registry = _instance ??= new CloudStorageService();
        registry.RefuseTaken(hashCode);
        var service = ServiceFactory.Create<T>(baseUrl, timeoutCount);
        registry._services.Add(new Service(hashCode, service));
        return service;
    }

    /// <summary>Registers a service made elsewhere under <paramref name="hashCode"/>.</summary>
    public static void Regist(int hashCode, ICloudStorageService instance)
    {
        if (instance is null)
            throw Logger.Throw(new ArgumentException("서비스 객체가 존재하지 않습니다.", nameof(instance)));
        var registry = _instance ??= new CloudStorageService();
        registry.RefuseTaken(hashCode);
        registry._services.Add(new Service(hashCode, instance));
    }

    /// <summary>The first registered service whose type is exactly <typeparamref name="T"/>, or none.</summary>
    public static T? GetService<T>()
        where T : class, ICloudStorageService
    {
        if (_instance is null)
            return null;
        foreach (var entry in _instance._services)
        {
            if (entry.Instance.GetType() == typeof(T))
                return (T)entry.Instance;
        }
        return null;
    }

    /// <summary>The service under <paramref name="hashCode"/>, or none; a service of another type there is a cast error.</summary>
    public static T? GetService<T>(int hashCode)
        where T : class, ICloudStorageService
    {
        if (_instance is null)
            return null;
        foreach (var entry in _instance._services)
        {
            if (entry.HashCode == hashCode)
                return (T)entry.Instance;
        }
        return null;
    }

    /// <summary>Whether a service is registered under <paramref name="hashCode"/>.</summary>
    public static bool Exists(int hashCode) => _instance is not null && _instance._services.Exists(entry => entry.HashCode == hashCode);

    /// <summary>Removes every entry; the registry itself stays.</summary>
    public void Release() => _services.Clear();

    private void RefuseTaken(int hashCode)
    {
        if (_services.Exists(entry => entry.HashCode == hashCode))
            throw Logger.Throw(new ArgumentException("동일한 해쉬코드로 등록된 서비스가 존재합니다.", nameof(hashCode)));
    }

    /// <summary>One registry entry.</summary>
    private readonly record struct Service(int HashCode, ICloudStorageService Instance);
}
