using System.Collections;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Tasks;
using Laprunner.Engine.Ui;
using Laprunner.Game.Shared;
using RuntimeUtils;

namespace Laprunner.Game.Ui;

/// <summary>
/// A panel of the UI that comes in with <see cref="Show"/> and goes out with <see cref="Hide"/>, each at
/// once or through its animator's enter and exit states (<see cref="AnimationStates"/>), each framed by a begin and a finish step
/// that raise an event. <see cref="IsActive"/> is true from the start of a show to the end of the hide
/// that follows it; <see cref="IsTransitioning"/> while either is under way. A show while the screen is
/// up or moving, and a hide while it is hidden or moving, are dropped, not queued. Animated transitions
/// wait the state's length in real time, so they finish while the game is paused. A screen's object
/// always has a panel group (added with the screen) and is a focus group of its own.
/// </summary>
public abstract class BaseScreen : Behaviour
{
    protected Animator? _animation;
    protected Selectable? _firstSelected;
    private readonly UiEvent _onBeginTransitionIn = new();
    private readonly UiEvent _onFinishTransitionIn = new();
    private readonly UiEvent _onBeginTransitionOut = new();
    private readonly UiEvent _onFinishTransitionOut = new();
    protected PanelGroup? _panelGroup;

    /// <summary>The animator with the enter and exit states; none for a screen that switches at once.</summary>
    public Animator? Animation
    {
        get => _animation;
        set => _animation = value;
    }

    /// <summary>The control selected once the screen has come in, if any.</summary>
    public Selectable? FirstSelected
    {
        get => _firstSelected;
        set => _firstSelected = value;
    }

    /// <summary>Shown, or coming in or going out.</summary>
    public bool IsActive { get; protected set; }

    /// <summary>A show or hide is under way.</summary>
    public bool IsTransitioning { get; protected set; }

    public UiEvent OnBeginTransitionIn => _onBeginTransitionIn;

    public UiEvent OnFinishTransitionIn => _onFinishTransitionIn;

    public UiEvent OnBeginTransitionOut => _onBeginTransitionOut;

    public UiEvent OnFinishTransitionOut => _onFinishTransitionOut;

    protected override void OnCreate()
    {
        if (GetComponent<PanelGroup>() is null) GameObject.AddComponent<PanelGroup>();
        if (GetComponent<FocusScope>() is null) GameObject.AddComponent<FocusScope>();
    }

    public void Show()
    {
        if (IsActive || IsTransitioning) return;
        BeginTransitionIn();
        if (_animation is null)
        {
            PanelGroupToggle(true);
            FinishTransitionIn();
            return;
        }
        Run.Task(AnimatedShowTask(), FinishTransitionIn);
    }

    public void Hide()
    {
        if (!IsActive || IsTransitioning) return;
        BeginTransitionOut();
        if (_animation is null)
        {
            PanelGroupToggle(false);
            FinishTransitionOut();
            return;
        }
        Run.Task(AnimatedHideTask(), FinishTransitionOut);
    }

    protected virtual IEnumerator AnimatedShowTask() => Animate(AnimationStates.Enter);

    protected virtual IEnumerator AnimatedHideTask() => Animate(AnimationStates.Exit);

    /// <summary>Shows or hides the panel at once: opacity 1 or 0, and pointer hits and input on or off.</summary>
    protected virtual void PanelGroupToggle(bool visible)
    {
        _panelGroup ??= GetComponent<PanelGroup>();
        if (_panelGroup is null) return;
        _panelGroup.Alpha = visible ? 1f : 0f;
        _panelGroup.BlocksPointer = visible;
        _panelGroup.Interactable = visible;
    }

    protected virtual void BeginTransitionIn()
    {
        IsActive = true;
        IsTransitioning = true;
        _onBeginTransitionIn.Invoke();
    }

    protected virtual void FinishTransitionIn()
    {
        IsTransitioning = false;
        _onFinishTransitionIn.Invoke();
        if (_firstSelected is not null) Runtime.Ui.Selected = _firstSelected;
    }

    protected virtual void BeginTransitionOut()
    {
        IsTransitioning = true;
        _onBeginTransitionOut.Invoke();
    }

    protected virtual void FinishTransitionOut()
    {
        IsActive = false;
        IsTransitioning = false;
        _onFinishTransitionOut.Invoke();
    }

    // The state starts at the end of this frame; its length is read at the end of the next, once it plays,
    // and waited in real time on a task of this screen, so it stops with the screen's object.
    private IEnumerator Animate(string state)
    {
        yield return Wait.EndOfFrame;
        Animator animation = _animation!;
        if (!animation.Enabled) animation.Enabled = true;
        animation.Play(state);
        yield return Wait.EndOfFrame;
        float duration = animation.CurrentStateDuration;
        yield return StartTask(TaskUtils.WaitForRealSeconds(duration));
    }
}
