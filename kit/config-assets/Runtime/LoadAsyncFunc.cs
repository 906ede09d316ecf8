namespace Vantor.Scripting.ZombieAsset;

/// <summary>An asynchronous fallback asked for an asset when the resources hold none.</summary>
public delegate Task<TInterface?> LoadAsyncFunc<TInterface>(string resourcePath, CancellationToken cancellationToken);
