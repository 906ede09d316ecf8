namespace Vantor.Analytics.Logging;

/// <summary>Names the owner of a package logger; its text form is printed between the level and the message.</summary>
public readonly struct VLogInformation
{
    /// <summary>Names a package logger: "Vantor", the package's display name and, optionally, where it is documented.</summary>
    public VLogInformation(string? organizationName, string? displayName, string? documentationLink = null)
    {
        OrganizationName = organizationName;
        DisplayName = displayName;
        DocumentationLink = documentationLink;
    }

    /// <summary>"Vantor" for every kit package.</summary>
    public string? OrganizationName { get; }

    /// <summary>The package's display name, such as "Local Save".</summary>
    public string? DisplayName { get; }

    /// <summary>Where the package is documented; shown only where the console renders rich text.</summary>
    public string? DocumentationLink { get; }

    /// <summary>True when neither name holds anything but white space: such a logger prints no owner part.</summary>
    public bool IsEmpty => string.IsNullOrWhiteSpace(DisplayName) && string.IsNullOrWhiteSpace(OrganizationName);

    /// <summary>"Organisation.Display", or whichever of the two is not blank; empty when both are.</summary>
    public override string ToString()
    {
        if (IsEmpty) return string.Empty;
        if (string.IsNullOrWhiteSpace(DisplayName)) return OrganizationName!;
        if (string.IsNullOrWhiteSpace(OrganizationName)) return DisplayName!;
        return OrganizationName + "." + DisplayName;
    }

    /// <summary>The text form as a rich-text console shows it: a link to the documentation when there is one.</summary>
    internal string ToDecoratedString()
    {
        var name = ToString();
        if (!VLogImpl.UseEditorDecoration || string.IsNullOrWhiteSpace(DocumentationLink)) return name;
        return "<a href=\"" + DocumentationLink + "\">" + name.ToFormatColor("0066CC") + "</a>";
    }
}
