/*
 * Chooses where a label's text block sits within its rectangle's height.
 */
namespace Keyfall.Platform.UI;

public enum VerticalAlign
{
    Top = 0,
    Middle = 1,
    Bottom = 2,
}
