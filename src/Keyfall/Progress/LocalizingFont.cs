using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Progress;

/// <summary>Applies the font rule to the label of its node on its first frame.</summary>
public sealed class LocalizingFont : Behaviour
{
    public void Refresh()
    {
        if (Node.GetBehaviour<Label>() is { } label)
        {
            LocalizingStringManager.Inst.SetFont(label);
        }
    }

    protected internal override void Start() => Refresh();
}
