using System.Globalization;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Progress;

/// <summary>Shows the jewel balance on the label of its node, every frame while <see cref="update"/> is set.</summary>
public sealed class JewelUpdate : Behaviour
{
    /// <summary>Shared by every balance label; cleared while a reward counts up.</summary>
    public static bool update = true;

    public Label? textJewel;

    /// <summary>Writes the balance once, whatever <see cref="update"/> says.</summary>
    public void Refresh()
    {
        if (textJewel != null)
        {
            textJewel.Text = PlayerDataManager.Inst.JewelCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A label made while the labels are held still (a lobby built under a counting result) starts with the balance.</summary>
    protected internal override void Start()
    {
        textJewel = Node.GetBehaviour<Label>();
        Refresh();
    }

    protected internal override void Update()
    {
        if (update)
        {
            Refresh();
        }
    }
}
