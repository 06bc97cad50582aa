using Keyfall.Common;
using Keyfall.Platform;

namespace Keyfall.Services.CrossPromotion;

/// <summary>The cross-promotion data.</summary>
public sealed class KvCrossPromotion : SingletonBase<KvCrossPromotion>
{
    public void LoadData() => Log.Info("cross promotion LoadData");
}
