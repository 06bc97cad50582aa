/*
 * Walks each root depth first, passing the world matrix and the opacity down as arguments, while
 * DrawContext holds the backend, the current transform and the clips. A node's own graphics come
 * before its children, so children appear on top. Roots are drawn in the order given, without
 * sorting here.
 */
using System.Numerics;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Platform.Rendering;

/// <summary>Draws the node tree back to front: roots by sort order, children in sibling order.</summary>
public sealed class Renderer(DrawContext context)
{
    public DrawContext Context { get; } = context;

    public void Draw(IGraphics graphics, IReadOnlyList<Node> roots)
    {
        Context.Begin(graphics);
        for (var i = 0; i < roots.Count; i++)
        {
            DrawNode(roots[i], Matrix3x2.Identity, 1f);
        }
        Context.End();
    }

    private void DrawNode(Node node, in Matrix3x2 parentWorld, float alpha)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        // Row-vector order: the local transform applies first, then the parent's.
        var world = node.LocalMatrix * parentWorld;
        var clip = false;
        var behaviours = node.Behaviours;
        // Runs before any drawing, so a CanvasGroup also fades graphics listed ahead of it.
        for (var i = 0; i < behaviours.Count; i++)
        {
            switch (behaviours[i])
            {
                case CanvasGroup group:
                    alpha *= group.Alpha;
                    break;
                case RectClip:
                    clip = true;
                    break;
            }
        }
        // Opacity multiplies downwards, so the whole subtree can be skipped.
        if (alpha <= 0f)
        {
            return;
        }
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                Context.World = world;
                graphic.Draw(Context, alpha);
            }
        }
        // Pushed after the node's own graphics, so its RectClip limits only its descendants.
        if (clip)
        {
            Context.PushClip(world, node.LocalRect);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], world, alpha);
        }
        if (clip)
        {
            Context.PopClip();
        }
    }
}
