using System.Numerics;

namespace Laprunner.Engine.Ui;

/// <summary>
/// Animation states that move a panel between two poses — opacity, slide from its resting place and
/// scale, eased — and switch whether it takes input: a state that ends shown makes the panel usable from
/// its first frame (so a player can act while it settles), one that ends hidden makes it unusable at
/// once. The resting place is the panel's anchored position when the state is made.
/// </summary>
public static class PanelAnimation
{
    /// <summary>A state moving the panel from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public static AnimationState Between(string name, float duration, PanelGroup group, RectTransform rect, PanelPose from, PanelPose to,
        Func<float, float>? easing = null)
    {
        Vector2 rest = rect.AnchoredPosition;
        Func<float, float> ease = easing ?? Easing.OutCubic;
        bool usable = to.Alpha > 0f;
        return new AnimationState(name, duration, t =>
        {
            PanelPose pose = PanelPose.Lerp(from, to, ease(t));
            group.Alpha = pose.Alpha;
            rect.AnchoredPosition = rest + pose.Offset;
            rect.Scale = new Vector2(pose.Scale, pose.Scale);
            group.Interactable = usable;
            group.BlocksPointer = usable;
        });
    }

    /// <summary>
    /// Gives an animator the two states of a screen, under the names the caller gives them: one in from
    /// <paramref name="away"/> to shown, one back out to it, both on real time so they run while the game
    /// is paused.
    /// </summary>
    public static Animator AddEnterExit(Animator animator, string enterState, string exitState, PanelGroup group, RectTransform rect,
        PanelPose away, float enterSeconds = 0.3f, float exitSeconds = 0.2f)
    {
        animator.UpdateMode = AnimatorUpdateMode.RealTime;
        animator.AddState(Between(enterState, enterSeconds, group, rect, away, PanelPose.Shown, Easing.OutCubic));
        animator.AddState(Between(exitState, exitSeconds, group, rect, PanelPose.Shown, away, Easing.InCubic));
        return animator;
    }
}
