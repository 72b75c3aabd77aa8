namespace Framework.SDK;

/// <summary>The answer to a request to show an advert.</summary>
public enum VLAdsCode
{
    /// <summary>Nothing to report (banners; interstitials waiting for their interval).</summary>
    None = 0,
    /// <summary>No unit has that id.</summary>
    Null = 1,
    /// <summary>The SDK does not permit this unit.</summary>
    NoPermission = 2,
    /// <summary>The unit has no loaded advert.</summary>
    NoReady = 3,
    /// <summary>The advert is being shown.</summary>
    OK = 4,
    /// <summary>The ad system is not initialised.</summary>
    Error = 5,
}
