namespace Vantor.Scripting.Purchase;

/// <summary>Holds a module state for the awaited part of an exclusive operation; disposing writes <see cref="ModuleState.None"/>.</summary>
internal readonly struct ModuleStateScope : IDisposable
{
    private readonly VantorPurchasing _instance;

    internal ModuleStateScope(VantorPurchasing instance, ModuleState state)
    {
        _instance = instance;
        _instance.State = state;
    }

    public void Dispose() => _instance.State = ModuleState.None;
}
