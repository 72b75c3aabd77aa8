namespace Framework.SDK;

/// <summary>A banner or a rectangle: shown at its place, it keeps its advert when hidden.</summary>
public class VLBannerUnit : VLAdsUnit
{
    public VLBannerUnit(string adsID) : base(adsID, false) { }

    public override VLAdsCode ShowAds()
    {
        m_VLADSPlugin?.ShowAds(m_AdsID);
        return VLAdsCode.None;
    }
}
