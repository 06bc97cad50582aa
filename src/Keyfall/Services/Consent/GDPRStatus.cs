namespace Keyfall.Services.Consent;

/// <summary>The consent service's answer: whether to show the panel and its texts.</summary>
public sealed class GDPRStatus
{
    public int id;

    /// <summary>2: always show the panel; 1: show it to a first-time user; else do not.</summary>
    public int status;

    public string text_1 = "";
    public string text_2 = "";
}
