namespace Vantor.Policies.UserAgreement;

/// <summary>The query name and values that pick a page of a policy site.</summary>
public static class CategoryConst
{
    /// <summary>The query member naming the page.</summary>
    public const string CategoryQuery = "category";

    /// <summary>The terms-of-service page.</summary>
    public const string TermsOfService = "terms-of-service";

    /// <summary>The privacy-policy page.</summary>
    public const string PrivacyPolicy = "privacy-policy";
}
