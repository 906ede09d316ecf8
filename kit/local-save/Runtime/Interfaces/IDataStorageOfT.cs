namespace Vantor.Scripting.LocalSave;

/// <summary>A storage of values of one type.</summary>
public interface IDataStorage<TValue> : IDataStorage
{
    /// <summary>The held value; reading or setting it does not touch the file.</summary>
    new TValue Value { get; set; }
}
