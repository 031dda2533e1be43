using Kaija.Platform.Audio;

namespace Kaija.Fx;

/// <summary>One entry of the sound catalogue: a sound kind and its clip.</summary>
public sealed record AudioInfo(TypeAudio TypeAudio, AudioClip AudioClip);
