/*
 * Creates a ring of gem icons once and replays their flight on each activation. Create stores
 * every gem with its direction and hides the node; activating it again runs OnEnable, which
 * restarts the burst, so callers must deactivate it between bursts.
 */
using System.Numerics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;

namespace Keyfall.Rewards;

/// <summary>The purchase effect: a ring of gems that bursts out each time the node is shown.</summary>
public sealed class JewelBurstEffect : Behaviour
{
    private const int GemCount = 8;
    private const float Radius = 190f;

    private readonly List<(Node Gem, Vector2 Direction)> gems = [];

    protected internal override void OnEnable()
    {
        foreach (var (gem, direction) in gems)
        {
            // Tweens left from an interrupted burst would otherwise compete with the new ones over
            // position and scale.
            gem.KillTweens();
            gem.Position = Vector2.Zero;
            gem.Scale = new Vector2(0.3f);
            gem.TweenPosition(direction * Radius, 0.6f).SetEase(Ease.OutCubic);
            gem.TweenScale(1f, 0.6f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>The effect, hidden until the offer pays.</summary>
    public static Node Create(Node parent, Vector2 position, string name = "EffPurchaseJewel")
    {
        var node = Widgets.Create(name, position, new Vector2(2f * Radius), parent);
        var effect = node.AddBehaviour<JewelBurstEffect>();
        for (var i = 0; i < GemCount; i++)
        {
            // Eight gems stand 45 degrees apart; i = 2 gives 90 degrees, direction (0, 1) and a
            // final offset of 190 along y.
            var angle = MathF.Tau * i / GemCount;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            effect.gems.Add((RewardsUi.Icon(node, "Gem" + i, direction * Radius, 70f, "icon_gem").Node, direction));
        }
        node.SetActive(false);
        return node;
    }
}
