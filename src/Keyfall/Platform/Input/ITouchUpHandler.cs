namespace Keyfall.Platform.Input;

/// <summary>Receives the release of a touch that went down on it; <paramref name="inside"/> tells whether it ended over the node.</summary>
public interface ITouchUpHandler
{
    void OnTouchUp(TouchEvent touch, bool inside);
}
