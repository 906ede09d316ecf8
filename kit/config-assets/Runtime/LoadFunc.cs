namespace Vantor.Scripting.ZombieAsset;

/// <summary>A fallback asked for an asset when the resources hold none; gets the resource path without ".user".</summary>
public delegate TInterface? LoadFunc<TInterface>(string resourcePath);
