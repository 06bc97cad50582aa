using Keyfall.Platform.Nodes;

namespace Keyfall.Shell.DynamicScroll;

/// <summary>The host of a <see cref="DynamicScrollRect"/>: refills pooled item objects with data entries.</summary>
public interface IEventDynamicScrollRect
{
    /// <summary>
    /// Fills <paramref name="replaceObj"/>, which is leaving its place, with data entry <paramref name="index"/>
    /// (or picks another object) and returns the object to place; null leaves the list as it is.
    /// </summary>
    Node? GetReplaceObject(Node replaceObj, int index);
}
