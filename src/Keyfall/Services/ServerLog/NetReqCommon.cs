namespace Keyfall.Services.ServerLog;

/// <summary>The common block of a server log report: who sends it and why.</summary>
public sealed class NetReqCommon
{
    public string platform = "android";
    public string project = "vh";
    public string deviceId = "test";
    public string adId = "";
    public string byEvent = "";
}
