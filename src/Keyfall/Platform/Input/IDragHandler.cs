namespace Keyfall.Platform.Input;

/// <summary>
/// Takes over a touch that moves far enough from where it went down on a descendant
/// (a scroll view); the touch's original target then gets a cancel instead of a release.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(TouchEvent touch);
    void OnDrag(TouchEvent touch);
    void OnEndDrag(TouchEvent touch);
}
