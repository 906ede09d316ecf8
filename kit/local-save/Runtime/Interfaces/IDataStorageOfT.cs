namespace Vantor.Scripting.LocalSave;

/// <summary>A storage of values of one type.</summary>
public interface IDataStorage<TValue> : IDataStorage
{
    new TValue Value { get; set; }
}
