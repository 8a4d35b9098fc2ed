/*
 * Plays animation states on a panel and checks how their time runs, ends and wraps. FadingPanel
 * builds the shared setup: "Enter" writes its progress into the panel's alpha, while "Spin" loops
 * and is watched through StateTime alone. Frames last a quarter of a second, so the number of
 * frames run fixes the expected values. The caller disposes the returned host.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;

namespace Laprunner.Engine.Tests.Ui;

public class AnimatorTests
{
    private static (HeadlessHost Host, Animator Animator, PanelGroup Group) FadingPanel(AnimatorUpdateMode mode)
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        var panel = new GameObject("panel");
        var group = panel.AddComponent<PanelGroup>();
        group.Alpha = 0f;
        var animator = panel.AddComponent<Animator>();
        animator.UpdateMode = mode;
        // The state lasts 1 second and passes its value straight on, so alpha should read 0.5
        // after half a second.
        animator.AddState(new AnimationState("Enter", 1f, t => group.Alpha = t));
        animator.AddState(new AnimationState("Spin", 0.5f) { Loop = true });
        return (host, animator, group);
    }

    /// <summary>
    /// At time scale 0 the game clock stands still and alpha stays 0, while the real-time clock
    /// still reaches 0.5.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.GameTime, 1f, 0.5f)]
    [InlineData(AnimatorUpdateMode.GameTime, 0f, 0f)]
    [InlineData(AnimatorUpdateMode.RealTime, 0f, 0.5f)]
    public void A_state_advances_on_its_clock(AnimatorUpdateMode mode, float timeScale, float alphaAfterHalfASecond)
    {
        (HeadlessHost host, Animator animator, PanelGroup group) = FadingPanel(mode);
        using (host)
        {
            host.Runtime.Time.TimeScale = timeScale;
            animator.Play("Enter");
            Assert.Equal(0f, group.Alpha);
            Assert.Equal(1f, animator.CurrentStateDuration);
            host.RunFrames(2);
            Assert.Equal(alphaAfterHalfASecond, group.Alpha, 4);
        }
    }

    [Fact]
    public void A_state_holds_its_last_pose_at_its_end_and_a_looping_one_wraps()
    {
        (HeadlessHost host, Animator animator, PanelGroup group) = FadingPanel(AnimatorUpdateMode.GameTime);
        using (host)
        {
            animator.Play("Enter");
            // Six frames are 1.5 seconds, well past the end, so a state that ran on or restarted
            // would not leave alpha at exactly 1.
            host.RunFrames(6);
            Assert.Equal(1f, group.Alpha);
            Assert.True(animator.IsFinished);

            animator.Play("Spin");
            host.RunFrames(3);
            Assert.True(animator.IsPlaying("Spin"));
            Assert.False(animator.IsFinished);
            // Three frames are 0.75 seconds; taking off one round of 0.5 leaves 0.25.
            Assert.Equal(0.25f, animator.StateTime, 4);
        }
    }

    [Fact]
    public void An_unknown_state_is_logged_and_changes_nothing()
    {
        (HeadlessHost host, Animator animator, _) = FadingPanel(AnimatorUpdateMode.GameTime);
        using (host)
        {
            animator.Play("Enter");
            animator.Play("Exit");
            // "Exit" was never added, so the running state must stay current.
            Assert.True(animator.IsPlaying("Enter"));
            Assert.True(host.Runtime.Log.Contains("no state \"Exit\""));
        }
    }
}
