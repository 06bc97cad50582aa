using Keyfall.Platform.Hosting;
using Keyfall.Play;

namespace Keyfall.Tests.Play;

/// <summary>Runs frames with the game's <see cref="AutoPlayer"/> touching every target of the clear row at once.</summary>
internal sealed class Autoplay(HeadlessHost host)
{
    private readonly AutoPlayer player = AutoPlayer.Attach(host.Engine);

    /// <summary>Bonus tiles touched so far.</summary>
    public int BonusTouched => player.BonusTouched;

    /// <summary>Plays until the condition holds; false when it did not within the frame limit.</summary>
    public bool PlayUntil(Func<bool> condition, int maxFrames = 20000) => host.RunUntil(condition, maxFrames);
}
