using Keyfall.Platform.Nodes;

namespace Keyfall.Platform.UI;

/// <summary>Clips the node's children to its rectangle, for drawing and for touches.</summary>
public sealed class RectClip : Behaviour
{
}
