namespace Vantor.Policies.UserAgreement;

/// <summary>The countries where the GDPR consent regime applies: the EU, the United Kingdom (as GB and UK), Iceland, Liechtenstein, Norway and Switzerland.</summary>
public static class LocalizationUtils
{
    private static readonly HashSet<string> GdprCountries = new(StringComparer.OrdinalIgnoreCase)
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT",
        "LU", "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "GB", "IS", "LI", "NO", "CH", "UK",
    };

    /// <summary>The set's members.</summary>
    public static IReadOnlyCollection<string> GdprCountryCodes => GdprCountries;

    /// <summary>Whether <paramref name="countryCode"/> is a GDPR country, ignoring case; an absent code is not.</summary>
    public static bool IsGdprCountry(string? countryCode) => countryCode is not null && GdprCountries.Contains(countryCode);
}
