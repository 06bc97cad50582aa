using Keyfall.Platform.Nodes;

namespace Keyfall.Services.CrossPromotion;

/// <summary>A test object that starts the cross-promotion request when it is created.</summary>
public sealed class KvCrossPromotionDemo : Behaviour
{
    protected internal override void Awake() => KvCrossPromotion.Inst.LoadData();
}
