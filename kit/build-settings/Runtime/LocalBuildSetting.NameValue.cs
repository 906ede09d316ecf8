namespace Vantor.Build;

public sealed partial class LocalBuildSetting
{
    /// <summary>One named option of a settings list.</summary>
    public sealed class NameValue
    {
        private string? _nameLower;

        /// <summary>The option's name, written after "-" (and the list's prefix).</summary>
        public string? Name;
        /// <summary>The option's value, the argument after its name.</summary>
        public string? Value;

        /// <summary>The lower-cased name, computed on first read and kept.</summary>
        [Newtonsoft.Json.JsonIgnore]
        public string NameLower => _nameLower ??= (Name ?? string.Empty).ToLowerInvariant();

        /// <summary>An entry for one of the settings lists.</summary>
        public static NameValue Create(string? name, string? value) => new() { Name = name, Value = value };
    }
}
