/*
 * Checks that a streamed clip repeats its path lookup while the answer is null and keeps the first
 * path it gets.
 */
using Upright.Platform.Audio;

namespace Upright.Tests.Platform.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_stream_whose_file_is_still_being_made_asks_again_until_it_is_there_and_then_keeps_it()
    {
        string? file = null;
        var asked = 0;
        var clip = new AudioClip("music", () =>
        {
            asked++;
            return file;
        }, 40f);

        Assert.Null(clip.StreamPath);
        Assert.True(clip.StreamPending);
        Assert.Null(clip.StreamPath);

        file = "/cache/music.wav";
        Assert.Equal(file, clip.StreamPath);
        Assert.False(clip.StreamPending);
        file = "/elsewhere.wav";
        Assert.Equal("/cache/music.wav", clip.StreamPath);
        // Two lookups gave null and the third gave the path; the read after the file changed asked
        // nothing.
        Assert.Equal(3, asked);
        Assert.Equal(40f, clip.Length);
    }
}
