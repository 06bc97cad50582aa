using System.Collections;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Audio;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Sequences;
using Keyfall.Play.Synthesis;

namespace Keyfall.Play;

/// <summary>Plays sound effects by number and any sound (the piano keys included) by name.</summary>
public static class SoundSFX
{
    /// <summary>The resource name of every sound-effect number.</summary>
    public static readonly Dictionary<int, string> dicString = BuildTable();

    public static AudioSourceHandle? Play(SFXIndex index, bool loop = false, float delay = 0f, Action? endCallBack = null)
    {
        if (!dicString.TryGetValue((int)index, out var name))
        {
            Log.Info("not set sound index");
            return null;
        }
        return Play(name, loop, delay, endCallBack);
    }

    /// <summary>Plays the sound named <paramref name="clipName"/>: a key sound or any resource.</summary>
    public static AudioSourceHandle? Play(string clipName, bool loop = false, float delay = 0f, Action? endCallBack = null) =>
        Engine.Current.Sound.Play(clipName, loop, delay, endCallBack);

    /// <summary>Capped play under <paramref name="cappedId"/>, or under the resource's group when none is given.</summary>
    public static AudioSourceHandle? PlayCap(SFXIndex index, string? cappedId = null)
    {
        if (!dicString.TryGetValue((int)index, out var name))
        {
            Log.Info("not set sound index");
            return null;
        }
        var sound = Engine.Current.Sound;
        return sound.PlayCapped(name, string.IsNullOrEmpty(cappedId) ? sound.GetGroupName(name) : cappedId);
    }

    /// <summary>On <paramref name="host"/>, waits <paramref name="delay"/> seconds and then plays capped.</summary>
    public static void PlayCapDelay(Behaviour host, float delay, SFXIndex index, string? cappedId = null) =>
        host.StartSequence(PlayCapAfter(delay, index, cappedId));

    private static IEnumerator PlayCapAfter(float delay, SFXIndex index, string? cappedId)
    {
        yield return new WaitForSeconds(delay);
        PlayCap(index, cappedId);
    }

    private static Dictionary<int, string> BuildTable()
    {
        var table = new Dictionary<int, string>();
        for (var i = 0; i < SoundEffectNames.All.Count; i++)
        {
            table[i] = SoundEffectNames.All[i];
        }
        return table;
    }
}
