namespace Keyfall.Services.CrossPromotion;

/// <summary>The version of the service's image table.</summary>
public sealed class KvCPData_DataVersion
{
    /// <summary>Changes whenever the images change.</summary>
    public int table_version;
}
