using Keyfall.Common;
using Keyfall.Platform.Nodes;

namespace Keyfall.Play;

/// <summary>Plays one of the three shop jewel sounds; bound from templates.</summary>
public sealed class GetJewelSound : Behaviour
{
    /// <summary>Plays <see cref="SFXIndex.GetJewelInShop1"/> + <paramref name="index"/>.</summary>
    public void PlaySoundGetJewel(int index) => SoundSFX.Play((SFXIndex)((int)SFXIndex.GetJewelInShop1 + index));
}
