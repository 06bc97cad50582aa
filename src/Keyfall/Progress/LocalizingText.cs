using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Progress;

/// <summary>Fills the label of its node with the text of <see cref="StringKey"/> on its first frame.</summary>
public sealed class LocalizingText : Behaviour
{
    public string StringKey = "";

    /// <summary>Applies the font rule and the text; an empty text leaves the label's own text.</summary>
    public void Refresh()
    {
        var label = Node.GetBehaviour<Label>();
        if (label == null)
        {
            return;
        }
        var strings = LocalizingStringManager.Inst;
        strings.SetFont(label);
        var text = strings.GetLangValue(StringKey);
        if (text.Length > 0)
        {
            label.Text = text;
        }
    }

    protected internal override void Start() => Refresh();
}
