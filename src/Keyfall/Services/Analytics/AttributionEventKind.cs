namespace Keyfall.Services.Analytics;

/// <summary>The advertisement milestones reported to the attribution service.</summary>
public enum AttributionEventKind
{
    RewardADPrompt,
    RewardADInitiated,
    RewardADRequest,
    RewardADCompleted,
    InterstitalADReqeust,
    InterstitalADCompleted,
    InterstitalADExit,
}
