using Keyfall.Platform.Nodes;

namespace Keyfall.Shell;

/// <summary>Shows its object and each direct child only while <see cref="periodEvent"/> is the period in force.</summary>
public sealed class UIActivateByPeriodEvent : Behaviour
{
    public PeriodEvent periodEvent = PeriodEvent.None;

    protected internal override void Start()
    {
        var on = UIManager.GetCurrentPeriodEvent() == periodEvent;
        Node.SetActive(on);
        foreach (var child in Node.Children)
        {
            child.SetActive(on);
        }
    }
}
