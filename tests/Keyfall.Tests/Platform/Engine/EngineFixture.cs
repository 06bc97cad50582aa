/*
 * Starts the engine without a window and makes the scene ready inside the constructor, so tests
 * can add nodes at once. Time passes only as tests run frames on Host, and disposing the fixture
 * disposes that host.
 */
using System.Numerics;
using Keyfall.Platform.Hosting;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Scenes;

namespace Keyfall.Tests.Platform.Engine;

/// <summary>A headless engine with one loaded, empty scene to put test objects in.</summary>
internal sealed class EngineFixture : IDisposable
{
    public EngineFixture(float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(new HeadlessOptions { FrameTime = frameTime });
        // The builder adds nothing, so tests own the whole content.
        Host.Engine.Scenes.Register("Test", _ => { });
        Scene = Host.Engine.Scenes.Load("Test");
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public Node Add(string name, Vector2 position = default, Vector2 size = default) =>
        Scene.Add(new Node(name) { Position = position, Size = size });

    public void Dispose() => Host.Dispose();
}
