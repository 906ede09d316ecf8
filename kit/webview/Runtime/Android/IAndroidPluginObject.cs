namespace Vantor.WebView.Android;

/// <summary>The Android web-view plug-in's Java object, reached through the engine's Java bridge.</summary>
public interface IAndroidPluginObject : IDisposable
{
    /// <summary>Calls a void Java method by name.</summary>
    void Call(string method, params object?[] args);

    /// <summary>Calls a Java method by name and gives its result (bool, int or text; null for a Java null).</summary>
    T? Call<T>(string method, params object?[] args);

    /// <summary>Reads a Java field by name.</summary>
    T? Get<T>(string field);
}
