namespace Keyfall.Platform.Audio;

/// <summary>One voice started on a <see cref="RecordingAudioBackend"/>, with the time it started.</summary>
public readonly record struct PlayedSound(string ClipName, float Volume, bool Loop, double Time, int Voice);
