namespace Keyfall.Platform.UI;

/// <summary>An on/off switch; shows its checkmark node while on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;

    public event Action<bool>? ValueChanged;

    public Nodes.Node? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }
            isOn = value;
            Checkmark?.SetActive(value);
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Checkmark?.SetActive(value);
    }

    protected internal override void Awake() => Checkmark?.SetActive(isOn);

    protected override void Activate() => IsOn = !IsOn;
}
