namespace Keyfall.Services.CrossPromotion;

/// <summary>The cross-promotion service's answer.</summary>
public sealed class KvCPData
{
    /// <summary>1 when a promotion is shown.</summary>
    public int show_on;

    public KvCPData_DataVersion data_version = new();

    /// <summary>The link an image opens; it already holds a query.</summary>
    public string xpm_url = "";

    public KvCPData_ImageInfo xpm_image_info = new();
}
