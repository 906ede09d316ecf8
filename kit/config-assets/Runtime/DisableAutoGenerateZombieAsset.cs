namespace Vantor.Scripting.ZombieAsset;

/// <summary>Tells asset tooling not to create this settings type's asset by itself.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DisableAutoGenerateZombieAsset : Attribute
{
}
