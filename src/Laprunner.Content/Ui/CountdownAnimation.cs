using System.Numerics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Ui;
using Laprunner.Game.Shared;

namespace Laprunner.Content.Ui;

/// <summary>
/// The countdown's state (<see cref="AnimationStates.Countdown"/>) on a text: "3", "2", "1", a second each, each popping in large and
/// settling, then "GO!" for the first second of the race, fading out. It runs on game time, so it stands
/// still with the countdown while the game is paused.
/// </summary>
internal static class CountdownAnimation
{
    public const float Seconds = 4f;

    public static Animator Add(Text text)
    {
        Animator animator = text.GameObject.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.GameTime;
        RectTransform rect = text.RectTransform;
        Color go = UiKit.Accent;
        animator.AddState(new AnimationState(AnimationStates.Countdown, Seconds, t =>
        {
            float s = t * Seconds;
            int whole = Math.Min(3, (int)s);
            float local = s - whole;
            text.Value = whole switch { 0 => "3", 1 => "2", 2 => "1", _ => "GO!" };
            float pop = 1f + 0.8f * (1f - Easing.OutBack(Math.Min(1f, local / 0.3f)));
            rect.Scale = new Vector2(pop, pop);
            float alpha = whole < 3 ? 1f - 0.6f * Math.Clamp((local - 0.6f) / 0.4f, 0f, 1f) : 1f - Math.Clamp((local - 0.5f) / 0.5f, 0f, 1f);
            text.Color = (whole < 3 ? Color.White : go).WithAlpha(t >= 1f ? 0f : alpha);
        }));
        return animator;
    }
}
