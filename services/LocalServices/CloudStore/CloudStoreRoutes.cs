namespace LocalServices.CloudStore;

/// <summary>Route names of the cloud store, for <see cref="Faults.FaultSwitches.Set"/> and recordings.</summary>
public static class CloudStoreRoutes
{
    /// <summary>POST /v0/b/{bucket}/o?uploadType=media&amp;name=...</summary>
    public const string Upload = "upload";

    /// <summary>GET /v0/b/{bucket}/o/{name}?alt=media</summary>
    public const string Download = "download";

    /// <summary>GET /v0/b/{bucket}/o/{name}?alt=json</summary>
    public const string Metadata = "metadata";
}
