namespace Keyfall.Platform.Input;

/// <summary>Told when a touch that went down on it became a drag of a scroll view above it.</summary>
public interface ITouchCancelHandler
{
    void OnTouchCancel();
}
