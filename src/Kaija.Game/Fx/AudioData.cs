using Kaija.Platform.Audio;

namespace Kaija.Fx;

/// <summary>The sound catalogue: the clip of each sound kind. Its first entry also serves any kind it lacks.</summary>
public sealed class AudioData
{
    internal List<AudioInfo> _audioInfos = [];

    public AudioClip GetAudio(TypeAudio typeAudio)
    {
        foreach (var info in _audioInfos)
        {
            if (info.TypeAudio == typeAudio)
            {
                return info.AudioClip;
            }
        }

        return _audioInfos[0].AudioClip;
    }
}
