namespace Vantor.Scripting.CloudStorage;

/// <summary>A storage service kept in <see cref="CloudStorageService"/>: the store's address and the time limit of its requests.</summary>
public interface ICloudStorageService
{
    /// <summary>The store's REST address.</summary>
    string BaseUrl { get; }

    /// <summary>Time limit of each request in seconds.</summary>
    int TimeoutSecond { get; }
}
