/*
 * Checks clips whose samples come from a task: reading the length or the samples blocks until the
 * task ends, and a failed task's own exception reaches the reader.
 */
using Laprunner.Engine.Audio;

namespace Laprunner.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public async Task A_clip_made_in_the_background_waits_for_its_samples_when_they_are_read()
    {
        var made = new TaskCompletionSource<float[]>();
        var clip = new AudioClip("late", made.Task, 100);
        Task<float> length = Task.Run(() => clip.Length);

        Assert.NotSame(length, await Task.WhenAny(length, Task.Delay(50)));
        made.SetResult(new float[250]);

        // 250 samples at 100 a second last 2.5 s.
        Assert.Equal(2.5f, await length);
        Assert.Equal(250, clip.Samples.Length);
    }

    [Fact]
    public void A_clip_that_could_not_be_made_says_why_when_it_is_read()
    {
        var clip = new AudioClip("broken", Task.FromException<float[]>(new InvalidDataException("no notes")), 100);

        Assert.Equal("no notes", Assert.Throws<InvalidDataException>(() => clip.Samples).Message);
    }
}
