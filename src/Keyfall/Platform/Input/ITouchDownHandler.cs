namespace Keyfall.Platform.Input;

/// <summary>A behaviour that takes touch-downs landing on its node or a child without its own handler.</summary>
public interface ITouchDownHandler
{
    void OnTouchDown(TouchEvent touch);
}
