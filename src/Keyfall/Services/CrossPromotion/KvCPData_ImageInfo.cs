namespace Keyfall.Services.CrossPromotion;

/// <summary>Where the promotion's images are: a base address and one file name per source.</summary>
public sealed class KvCPData_ImageInfo
{
    public int app_id;
    public string url = "";
    public string icon_name = "";
    public string front_popup_name = "";
    public string banner_name = "";
}
