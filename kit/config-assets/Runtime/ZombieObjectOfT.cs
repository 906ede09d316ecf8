namespace Vantor.Scripting.ZombieAsset;

/// <summary>A configuration asset that is its own interface: <c>class MySettings : ZombieObject&lt;MySettings&gt;</c>.</summary>
public abstract class ZombieObject<T> : ZombieObject<T, T>
    where T : ZombieObject<T>
{
}
