namespace Keyfall.Services.CrossPromotion;

/// <summary>Waits for the cross-promotion images.</summary>
public interface IKvCrossPromotionObserver
{
    /// <summary>Called once when the images are ready.</summary>
    void SetImage();
}
