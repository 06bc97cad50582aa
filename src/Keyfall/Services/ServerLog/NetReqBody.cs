namespace Keyfall.Services.ServerLog;

/// <summary>The document a server log report carries.</summary>
public sealed class NetReqBody
{
    public NetReqCommon COMMON = new();
}
