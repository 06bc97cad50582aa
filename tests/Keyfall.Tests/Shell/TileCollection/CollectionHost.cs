using Keyfall.Common.Art;
using Keyfall.Platform;
using Keyfall.Platform.Audio;
using Keyfall.Platform.Hosting;
using Keyfall.Platform.Nodes;
using Keyfall.Play.Synthesis;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Shell;
using Keyfall.Shell.TileCollection;
using Xunit;

namespace Keyfall.Tests.Shell.TileCollection;

/// <summary>A headless app with the shipped tile table, the lobby extras, silent sound clips and stub popups.</summary>
internal static class CollectionHost
{
    /// <summary>The analytics events of the host made last.</summary>
    public static Keyfall.Tests.Services.RecordingAnalyticsSink Events { get; private set; } = new();

    public static HeadlessHost Create()
    {
        Log.Clear();
        AppEventManager.m_TempBox = new AppEventTempBox();
        var host = new HeadlessHost();
        LobbyExtras.Register(host.Engine);
        GameArt.RegisterAll(host.Engine.Sprites);
        foreach (var name in SoundEffectNames.All)
        {
            host.Engine.Sound.Register(new AudioClip(name, new short[8], 8000));
        }
        foreach (var type in new[] { PopupType.PopupJewelShopDiscount, PopupType.PopupNetworkOffline })
        {
            host.Engine.Templates.Register(type.ToString(), () =>
            {
                var node = new Node(type.ToString());
                node.AddBehaviour<Popup>();
                return node;
            });
        }
        _ = TileData.Inst;
        Events = Keyfall.Tests.Services.RecordingAnalyticsSink.Install();
        var player = PlayerDataManager.Inst;
        host.RunFrames(1);
        player.SetTileIndex(1);
        return host;
    }

    /// <summary>Opens the collection and runs its first frame, which builds the grid.</summary>
    public static UIPopupTileCollection Open(HeadlessHost host)
    {
        var popup = Assert.IsType<UIPopupTileCollection>(PopupManager.Inst.Open(PopupType.PopupTileCollection));
        host.RunFrames(1);
        return popup;
    }

    /// <summary>The sound-effect resource of a skin's voice.</summary>
    public static string VoiceClip(int voice) => SoundEffectNames.All[16 + voice];
}
