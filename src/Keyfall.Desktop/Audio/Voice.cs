using Raylib_cs;

namespace Keyfall.Desktop.Audio;

/// <summary>One playable copy of a clip. <see cref="PlayId"/> tells which play owns it now.</summary>
internal sealed class Voice(Sound sound, bool isAlias)
{
    public Sound Sound { get; } = sound;
    public bool IsAlias { get; } = isAlias;
    public int PlayId { get; set; } = -1;
    public bool Looping { get; set; }
    public long StartedAt { get; set; }
}
