/*
 * Checks that a clip made from a factory runs that factory once, on first need, even when several
 * threads ask for its length or samples at the same moment.
 */
using Kaija.Platform.Audio;

namespace Kaija.Platform.Tests.Audio;

public sealed class DeferredClipTests
{
    [Fact]
    public void A_deferred_clip_is_made_once_on_first_need_whichever_thread_needs_it()
    {
        var made = 0;
        var clip = AudioClip.Deferred(() =>
        {
            // The count is interlocked and the sleep holds the factory open, so overlapping
            // callers would show as a second run.
            Interlocked.Increment(ref made);
            Thread.Sleep(20);
            return new AudioClip("Boom", [0.5f, -0.5f, 0.25f, 0f], 4);
        });

        Assert.Equal(0, made);
        var lengths = new float[8];
        Parallel.For(0, lengths.Length, i => lengths[i] = i % 2 == 0 ? clip.Length : clip.Samples.Length);
        clip.Prepare();

        Assert.Equal(1, made);
        Assert.Equal([1f, 4f, 1f, 4f, 1f, 4f, 1f, 4f], lengths);
        Assert.Equal("Boom", clip.Name);
        Assert.Equal(4, clip.SampleRate);
        Assert.Equal([0.5f, -0.5f, 0.25f, 0f], clip.Samples.ToArray());
    }
}
