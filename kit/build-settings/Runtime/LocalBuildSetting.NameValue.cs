namespace Vantor.Build;

public sealed partial class LocalBuildSetting
{
    /// <summary>One named option of a settings list.</summary>
    public sealed class NameValue
    {
        private string? _nameLower;

        public string? Name;
        public string? Value;

        /// <summary>The lower-cased name, computed on first read and kept.</summary>
        [Newtonsoft.Json.JsonIgnore]
        public string NameLower => _nameLower ??= (Name ?? string.Empty).ToLowerInvariant();

        public static NameValue Create(string? name, string? value) => new() { Name = name, Value = value };
    }
}
