/*
 * Builds the lobby in a headless host, finds the music tab's scrolling content and moves it a
 * fixed step before each measured step and draw. Setup must finish first, because the frame relies
 * on the content node and the two scroll limits it stores.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Keyfall.Common.Art;
using Keyfall.Platform.Hosting;
using Keyfall.Platform.Nodes;
using Keyfall.Shell.Lobby;

namespace Keyfall.Bench;

/// <summary>One drawn frame of the lobby's song list while it scrolls through every song.</summary>
[MemoryDiagnoser]
public class SongListBenchmarks
{
    private const float Step = 37f;
    private HeadlessHost host = null!;
    private NullGraphics graphics = null!;
    private Node content = null!;
    private float top;
    private float bottom;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        graphics = new NullGraphics();
        GameArt.RegisterAll(host.Engine.Sprites);
        SongListScreens.Register(host.Engine);
        host.Engine.Scenes.Register("Bench", scene =>
            host.Engine.Templates.Instantiate(UILobbyTemplate.Name, scene.Root)!.Position = new Vector2(540f, 825f));
        host.Engine.Scenes.Load("Bench");
        host.RunFrames(10);
        var lobby = host.Engine.Scenes.GetScene("Bench")!.Root.GetBehaviourInChildren<UILobby>()!;
        content = lobby.ObjListMenus[(int)UILobby.TabMenu.Music].GetBehaviour<UIListMusic>()!.content;
        // With a 1000-unit parent and 5000-unit content, top is 500 and bottom 4500. Both are read
        // once, so a later change of size would not move the limits.
        top = content.Parent!.Size.Y / 2f;
        bottom = content.Size.Y - top;
        host.Engine.Draw(graphics);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void ScrollingFrame()
    {
        var y = content.Position.Y + Step;
        // Passing the lower limit jumps back to the top, so scrolling never runs out. Content
        // shorter than its parent has bottom below top and stays at top.
        content.Position = new Vector2(0f, y > bottom ? top : y);
        host.Engine.Step(1f / 60f);
        host.Engine.Draw(graphics);
    }
}
