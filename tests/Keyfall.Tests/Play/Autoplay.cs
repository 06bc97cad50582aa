using Keyfall.Platform.Hosting;
using Keyfall.Play;

namespace Keyfall.Tests.Play;

/// <summary>
/// Runs frames with the game's <see cref="AutoPlayer"/> touching every target of the clear row at once.
/// It plays only inside <see cref="PlayUntil"/>, so a test can touch the field itself between calls.
/// </summary>
internal sealed class Autoplay
{
    private readonly HeadlessHost host;
    private readonly AutoPlayer player;

    public Autoplay(HeadlessHost host)
    {
        this.host = host;
        player = AutoPlayer.Attach(host.Engine);
        player.Enabled = false;
    }

    /// <summary>Bonus tiles touched so far.</summary>
    public int BonusTouched => player.BonusTouched;

    /// <summary>Plays until the condition holds; false when it did not within the frame limit.</summary>
    public bool PlayUntil(Func<bool> condition, int maxFrames = 20000)
    {
        player.Enabled = true;
        try
        {
            return host.RunUntil(condition, maxFrames);
        }
        finally
        {
            player.Enabled = false;
        }
    }
}
